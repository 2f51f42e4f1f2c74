using Engine.Animation;
using Engine.Mathematics;
using Engine.Scene;
using Karvo.Tests.EngineTests;

namespace Karvo.Tests.Animation;

/// <summary>An engine with an animated object and a child "Part" for tracks to write to.</summary>
public sealed class AnimationRig : IDisposable
{
    public AnimationRig()
    {
        Engine = new EngineFixture();
        Root = new GameObject("Root");
        Part = new GameObject("Part", Root.Transform);
        Animator = Root.AddComponent<Animator>();
    }

    public EngineFixture Engine { get; }

    public GameObject Root { get; }

    public GameObject Part { get; }

    public Animator Animator { get; }

    public List<string> Fired { get; } = new();

    /// <summary>A clip that moves Part's x from 0 to its length, so x tells the clip's time.</summary>
    public static AnimationClip Ramp(string name, float length, bool loop = false)
    {
        var builder = new AnimationClipBuilder(name, length).Curve("Part", "position.x", Curve.Linear(0f, 0f, length, length));
        return loop ? builder.Looping().Build() : builder.Build();
    }

    public float PartX => Part.Transform.LocalPosition.X;

    /// <summary>Records every call of these functions as "function" or "function:int".</summary>
    public void Record(params string[] functions)
    {
        foreach (var function in functions)
        {
            Animator.SetEventHandler(function, e => Fired.Add(e.IntParameter == 0 ? e.FunctionName : $"{e.FunctionName}:{e.IntParameter}"));
        }
    }

    public void Frames(int count) => Engine.Frames(count);

    public void Dispose() => Engine.Dispose();
}
