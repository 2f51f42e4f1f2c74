using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>A reward in a dialog's panel: its coin or gem picture and "x 300" beside it.</summary>
public static class RewardRow
{
    public const float Y = 110f;

    public static Text Build(Transform panel, Sprite picture)
    {
        var icon = UiBuilder.Rect("rewardGraphic", panel, new Vec2(0.5f, 0.5f), new Vec2(-100f, Y), new Vec2(150f, 150f));
        UiBuilder.Icon(icon, picture, 140f);
        var value = UiBuilder.Rect("rewardText", panel, new Vec2(0.5f, 0.5f), new Vec2(80f, Y), new Vec2(300f, 130f));
        return UiBuilder.Label(value, "", 96f, Palette.Gold, UiFonts.Display, TextAnchor.MiddleLeft);
    }
}
