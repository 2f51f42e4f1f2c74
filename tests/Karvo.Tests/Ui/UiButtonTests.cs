/*
 * Checks that a button's action name is the enum type and member last bound to it, null before any
 * binding, and that repeated reads are free of allocations.
 */
using Engine.Scene;
using Karvo.Tests.EngineTests;
using Karvo.Ui;
using static Karvo.GameStates.HomeUiController;

namespace Karvo.Tests.Ui;

public class UiButtonTests
{
    [Fact]
    public void The_action_name_follows_the_binding_and_asking_again_allocates_nothing()
    {
        using var engine = new EngineFixture();
        var button = new GameObject("Button", isUi: true).AddComponent<UiButton>();
        Assert.Null(button.ActionName);

        button.BindEvent(HomeUiAction.Options);
        Assert.Equal("HomeUiAction.Options", button.ActionName);
        // The name has been read once by now, so the loop measures repeat reads alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _ = button.ActionName;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        button.BindEvent(HomeUiAction.EndlessBreakoutMode);
        Assert.Equal("HomeUiAction.EndlessBreakoutMode", button.ActionName);
        // A plain int yields no name, and the earlier one must not linger.
        button.BindEvent(42);
        Assert.Null(button.ActionName);
    }
}
