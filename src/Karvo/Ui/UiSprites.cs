using Engine.Mathematics;
using Engine.Rendering;

namespace Karvo.Ui;

/// <summary>The generated interface sprites that screens and dialogs are built from.</summary>
public static class UiSprites
{
    public static Sprite Panel => null;

    public static Sprite CloseButton => null;

    public static Sprite ButtonFor(Rgba color) => null;
}
