/*
 * Checks the scene's contracts on a bare engine: when components wake, start, update and go away,
 * and how transforms combine. The lifecycle tests attach a LifecycleRecorder, run a set number of
 * frames and compare its whole list of calls. The transform tests need no frames, as positions are
 * read straight after each change.
 */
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
        // Even Awake must wait while the parent is inactive, although the component has been added
        // and a frame has run.
        Assert.Empty(recorder.calls);

        parent.SetActive(true);
        engine.Frames(2);
        parent.SetActive(false);
        // The parent is already inactive, so OnDisable has been called and destruction adds only
        // OnDestroy.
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
        // Awake and OnEnable run at once when the component is added. Start is held back while it
        // is disabled and comes just before the first update.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update"], recorder.calls);
    }

    [Fact]
    public void Prefabs_wake_their_components_after_the_whole_tree_is_built()
    {
        using var engine = new EngineFixture();
        LifecycleRecorder child = null;
        // Starts at -1 so the test also fails if the build function never runs.
        var callsAtBuildEnd = -1;
        var prefab = new Prefab("Tree", root =>
        {
            child = new GameObject("Child", root.Transform).AddComponent<LifecycleRecorder>();
            callsAtBuildEnd = child.calls.Count;
        });
        prefab.Instantiate();
        Assert.Equal(0, callsAtBuildEnd);
        // Start is missing because no frame has run since the prefab was instantiated.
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
        // The child keeps its local (1, 2, 0), so the parent's 10 moves it to 11 in the world.
        Assert.Equal(new Vec3(11f, 2f, 0f), child.Transform.Position);

        child.Transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(new Vec3(11f, 2f, 0f), child.Transform.Position);
        // Without a parent the child is a root object again, placed after "A", which has index 0.
        Assert.Equal(1, child.Transform.GetSiblingIndex());
    }

    [Fact]
    public void World_positions_under_parents_that_only_move_are_the_same_numbers_the_matrices_give()
    {
        using var engine = new EngineFixture();
        // A fixed seed makes a failing position repeatable.
        var random = new Random(11);
        float Any() => (float)(random.NextDouble() * 20.0 - 10.0);
        var root = new GameObject("Root");
        var middle = new GameObject("Middle", root.Transform);
        var leaf = new GameObject("Leaf", middle.Transform);
        for (var i = 0; i < 200; i++)
        {
            root.Transform.LocalPosition = new Vec3(Any(), Any(), Any());
            middle.Transform.LocalPosition = new Vec3(Any(), Any(), Any());
            leaf.Transform.LocalPosition = new Vec3(Any(), Any(), Any());
            var parent = leaf.Transform.Parent;

            // Compared exactly, without rounding: whichever way the position is computed, it must
            // give the same floats as the matrix.
            Assert.Equal(Vec3.Transform(leaf.Transform.LocalPosition, parent.LocalToWorldMatrix), leaf.Transform.Position);
            var world = new Vec3(Any(), Any(), Any());
            // The expected local position is computed before the world position is assigned; the
            // setter must arrive at the same numbers.
            var local = Vec3.Transform(world, parent.WorldToLocalMatrix);
            leaf.Transform.Position = world;
            Assert.Equal(local, leaf.Transform.LocalPosition);
        }

        // A rotated or scaled parent still goes through the matrices.
        middle.Transform.LocalEulerAngles = new Vec3(0f, 0f, 90f);
        middle.Transform.LocalScale = new Vec3(2f, 2f, 1f);
        leaf.Transform.LocalPosition = new Vec3(1f, 0f, 0f);
        // The local (1, 0, 0) is doubled to (2, 0, 0) and turned by 90 degrees to (0, 2, 0), then
        // shifted by both parents' positions, which are left over from the last pass of the loop.
        // Rotation brings rounding errors, hence four decimals.
        var expected = root.Transform.LocalPosition + middle.Transform.LocalPosition + new Vec3(0f, 2f, 0f);
        Assert.Equal(expected.X, leaf.Transform.Position.X, 4);
        Assert.Equal(expected.Y, leaf.Transform.Position.Y, 4);
    }
}
