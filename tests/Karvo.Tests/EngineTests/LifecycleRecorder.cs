/*
 * Appends each lifecycle callback's name to a list as it runs, so a test can compare the whole
 * sequence, repeats and order included, with an expected one.
 */
using Engine.Scene;

namespace Karvo.Tests.EngineTests;

public sealed class LifecycleRecorder : Component, IFrameUpdate
{
    public readonly List<string> calls = new();

    protected override void Awake() => calls.Add("Awake");

    protected override void OnEnable() => calls.Add("OnEnable");

    protected override void Start() => calls.Add("Start");

    protected override void OnDisable() => calls.Add("OnDisable");

    protected override void OnDestroy() => calls.Add("OnDestroy");

    public void Update() => calls.Add("Update");
}
