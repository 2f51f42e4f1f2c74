using Engine.Scene;

namespace Karvo.Tests.EngineTests;

public class SceneTests
{
    [Fact]
    public void Components_under_an_inactive_parent_wake_only_when_it_activates_and_start_before_their_first_update()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("Parent");
        parent.SetActive(false);
        var recorder = new GameObject("Child", parent.Transform).AddComponent<LifecycleRecorder>();
        engine.Frames(1);
        Assert.Empty(recorder.calls);

        parent.SetActive(true);
        engine.Frames(2);
        parent.SetActive(false);
        GameObject.Destroy(parent);
        engine.Frames(1);

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnDestroy"], recorder.calls);
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_and_is_told_both_ways()
    {
        using var engine = new EngineFixture();
        var recorder = new GameObject("Object").AddComponent<LifecycleRecorder>();
        recorder.Enabled = false;
        engine.Frames(2);
        recorder.Enabled = true;
        engine.Frames(1);
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update"], recorder.calls);
    }

    [Fact]
    public void Prefabs_wake_their_components_after_the_whole_tree_is_built()
    {
        using var engine = new EngineFixture();
        LifecycleRecorder child = null;
        var callsAtBuildEnd = -1;
        var prefab = new Prefab("Tree", root =>
        {
            child = new GameObject("Child", root.Transform).AddComponent<LifecycleRecorder>();
            callsAtBuildEnd = child.calls.Count;
        });
        prefab.Instantiate();
        Assert.Equal(0, callsAtBuildEnd);
        Assert.Equal(["Awake", "OnEnable"], child.calls);
    }

    [Fact]
    public void Reparenting_keeps_the_local_placement_unless_asked_to_keep_the_world_one()
    {
        using var engine = new EngineFixture();
        var a = new GameObject("A");
        a.Transform.LocalPosition = new Vec3(10f, 0f, 0f);
        var child = new GameObject("Child");
        child.Transform.LocalPosition = new Vec3(1f, 2f, 0f);

        child.Transform.SetParent(a.Transform);
        Assert.Equal(new Vec3(11f, 2f, 0f), child.Transform.Position);

        child.Transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(new Vec3(11f, 2f, 0f), child.Transform.Position);
        Assert.Equal(1, child.Transform.GetSiblingIndex());
    }
}
