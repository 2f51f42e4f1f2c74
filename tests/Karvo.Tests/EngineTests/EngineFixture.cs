/*
 * Owns a headless platform and an engine host for one test and advances the host frame by frame on
 * request.
 */
using Engine.Core;
using Engine.Headless;

namespace Karvo.Tests.EngineTests;

/// <summary>A bare engine host on the headless backend, for engine-level tests.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture()
    {
        Platform = new HeadlessPlatform();
        // The fixed seed keeps the host's random numbers the same from run to run.
        Host = new EngineHost(Platform, new EngineOptions { seed = 7 });
    }

    public HeadlessPlatform Platform { get; }

    public EngineHost Host { get; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step();
        }
    }

    public void Dispose() => Host.Dispose();
}
