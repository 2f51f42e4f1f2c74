using Karvo.Audio.Synthesis;

namespace Karvo.Tests.Audio;

/// <summary>One library for the whole test run: making every sound takes a couple of seconds.</summary>
internal static class SynthesizedSounds
{
    private static readonly Lazy<SynthesizedSoundLibrary> library = new(() => new SynthesizedSoundLibrary());

    public static SynthesizedSoundLibrary Library => library.Value;
}
