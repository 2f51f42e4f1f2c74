using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;

namespace Karvo.Ui;

/// <summary>Builds the common pieces of screens and dialogs in code, so their factories read like layouts.</summary>
public static class UiBuilder
{
    public const string UI_SORTING_LAYER = "UI";

    /// <summary>
    /// A camera at the root's origin looking at its own canvas, drawn over what is below it. The
    /// canvas is on the UI layer, the only one the camera sees.
    /// </summary>
    public static Canvas CameraWithCanvas(GameObject root, int depth, out Camera camera)
    {
        var cameraObject = new GameObject("Camera", root.Transform);
        cameraObject.Transform.LocalPosition = new Vec3(0f, 0f, -10f);
        camera = cameraObject.AddComponent<Camera>();
        camera.depth = depth;
        camera.cullingMask = Layers.MaskOf(Layers.UI);
        var canvasObject = new GameObject("Canvas", root.Transform, isUi: true);
        canvasObject.layer = Layers.UI;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.worldCamera = camera;
        canvas.SortingLayerName = UI_SORTING_LAYER;
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var rect = new GameObject(name, parent, isUi: true).RectTransform;
        rect.Place(anchor, anchor, new Vec2(0.5f, 0.5f), position, size);
        return rect;
    }

    public static RectTransform Stretched(string name, Transform parent, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var rect = new GameObject(name, parent, isUi: true).RectTransform;
        rect.Stretch(left, bottom, right, top);
        return rect;
    }

    public static Image Image(RectTransform rect, Rgba color, Sprite sprite = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        image.type = sprite != null && sprite.border != Vec4.Zero ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>An image whose sprite reaches past the rectangle by its shadow margin (left, bottom, right, top).</summary>
    public static Image FramedImage(RectTransform rect, Sprite sprite, Vec4 outset)
    {
        var frame = Stretched("Frame", rect, -outset.X, -outset.Y, -outset.Z, -outset.W);
        return Image(frame, Rgba.White, sprite);
    }

    public static Text Label(RectTransform rect, string content, float size, Rgba color, Font font, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.text = content;
        label.fontSize = size;
        label.color = color;
        label.font = font;
        label.alignment = alignment;
        label.shadowColor = Palette.TextShadow;
        return label;
    }

    /// <summary>A label that shows a text key's text in the current language and follows language changes.</summary>
    public static LocalizationController LocalizedLabel(RectTransform rect, string key, float size, Rgba color, LocalizationFontType fontType, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Label(rect, "", size, color, null, alignment);
        var controller = rect.GameObject.AddComponent<LocalizationController>();
        controller.uiText = label;
        controller.localizationFontType = fontType;
        controller.LocalizationKey = key;
        return controller;
    }

    public static Image Icon(RectTransform parent, Sprite sprite, float size)
    {
        var rect = Rect("Icon", parent, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(size, size));
        var icon = Image(rect, Rgba.White, sprite);
        icon.raycastTarget = false;
        return icon;
    }

    /// <summary>A pressable button in one of the house styles, with the press-scale animation, bound to an action; its caption is a text key.</summary>
    public static UiButton Button(RectTransform rect, ButtonStyle style, string captionKey, object action, float fontSize = 60f)
    {
        var background = style switch
        {
            ButtonStyle.Round => Image(rect, Rgba.White, GameArt.Ui.RoundButton),
            ButtonStyle.Close => Image(rect, Rgba.White, GameArt.Ui.CloseButton),
            _ => FramedImage(rect, FaceOf(style), UiArt.ButtonOutset),
        };
        var animator = rect.GameObject.AddComponent<ButtonPressScaleAnimator>();
        var button = rect.GameObject.AddComponent<UiButton>();
        button.targetGraphic = background;
        button.buttonPressAnimator = animator;
        if (captionKey != null)
        {
            var captionRect = Stretched("Caption", rect, 16f, 8f, 16f, 8f);
            button.text = LocalizedLabel(captionRect, captionKey, fontSize, Palette.TextLight, LocalizationFontType.Font_1).uiText;
        }
        if (action != null)
        {
            button.BindEvent(action);
        }
        return button;
    }

    private static Sprite FaceOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => GameArt.Ui.ButtonSecondary,
        ButtonStyle.Destructive => GameArt.Ui.ButtonDestructive,
        _ => GameArt.Ui.ButtonPrimary,
    };
}
