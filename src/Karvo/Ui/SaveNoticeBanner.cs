using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Storage;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;

namespace Karvo.Ui;

/// <summary>
/// A notice across the top of the screen, over every dialog, that progress cannot be saved and
/// why. It lets every touch through to what is below and goes away by itself, so that it never
/// stops play. It lives for the whole run and updates its own clock, as small UI animators do.
/// </summary>
public sealed class SaveNoticeBanner : Component, IFrameUpdate
{
    public const float SHOW_SECONDS = 8f;

    /// <summary>Over the dialogs, whose cameras stand at 50 and one more per dialog on the stack.</summary>
    public const int CAMERA_DEPTH = 90;

    public const string FOLDER_PLACEHOLDER = "<folder>";
    public const string NAME_PLACEHOLDER = "<name>";

    private const float PANEL_WIDTH = 1000f;
    private const float PANEL_HEIGHT = 330f;

    public RectTransform panel;
    public Text txt_title;
    public Text txt_message;
    private float timeLeft;

    public static SaveNoticeBanner Instance => GlobalState.Current.Get<SaveNoticeBanner>();

    /// <summary>Whether the notice is on the screen.</summary>
    public bool IsShowing => panel.GameObject.ActiveSelf;

    /// <summary>The reason the notice gives (or gave last).</summary>
    public string Message => txt_message.text;

    /// <summary>Builds the banner, hidden, as an object of its own.</summary>
    public static SaveNoticeBanner Create()
    {
        var root = new GameObject("SaveNotice");
        var canvas = UiBuilder.CameraWithCanvas(root, CAMERA_DEPTH, out _);
        var panel = UiBuilder.Rect("Panel", canvas.Transform, new Vec2(0.5f, 1f), new Vec2(0f, -40f - PANEL_HEIGHT * 0.5f), new Vec2(PANEL_WIDTH, PANEL_HEIGHT));
        UiBuilder.FramedImage(panel, GameArt.Ui.Panel, UiArt.PanelOutset).raycastTarget = false;
        var header = UiBuilder.Rect("Title", panel, new Vec2(0.5f, 1f), new Vec2(0f, -UiArt.PanelHeaderHeight * 0.5f), new Vec2(PANEL_WIDTH - 80f, UiArt.PanelHeaderHeight));
        var title = UiBuilder.LocalizedLabel(header, LocalizationKeys.SAVE_NOTICE_TITLE, 58f, Palette.Gold, LocalizationFontType.Font_1).uiText;
        var body = UiBuilder.Rect("Message", panel, new Vec2(0.5f, 0f), new Vec2(0f, 100f), new Vec2(PANEL_WIDTH - 100f, 170f));
        var message = UiBuilder.Label(body, "", 40f, Palette.TextLight, UiFonts.Body);
        var banner = root.AddComponent<SaveNoticeBanner>();
        banner.panel = panel;
        banner.txt_title = title;
        banner.txt_message = message;
        panel.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>What the player is told for a failure, in a sentence or two.</summary>
    public static string MessageFor(StorageFailure failure) => failure.Kind switch
    {
        StorageFailureKind.ReadOnly => LocalizationManager.Get(LocalizationKeys.SAVE_NOTICE_READ_ONLY)
            .Replace(FOLDER_PLACEHOLDER, failure.Folder, StringComparison.Ordinal),
        StorageFailureKind.DiskFull => LocalizationManager.Get(LocalizationKeys.SAVE_NOTICE_DISK_FULL),
        StorageFailureKind.FolderInTheWay => LocalizationManager.Get(LocalizationKeys.SAVE_NOTICE_FOLDER_IN_THE_WAY)
            .Replace(NAME_PLACEHOLDER, failure.Detail, StringComparison.Ordinal).Replace(FOLDER_PLACEHOLDER, failure.Folder, StringComparison.Ordinal),
        _ => failure.Detail,
    };

    /// <summary>Shows the notice with a reason, for <see cref="SHOW_SECONDS"/>.</summary>
    public void Show(string message)
    {
        txt_message.text = message;
        timeLeft = SHOW_SECONDS;
        panel.GameObject.SetActive(true);
    }

    public void Update()
    {
        if (timeLeft <= 0f)
        {
            return;
        }
        timeLeft -= Time.UnscaledDeltaTime;
        if (timeLeft <= 0f)
        {
            panel.GameObject.SetActive(false);
        }
    }

    protected override void Awake() => GlobalState.Current.Set(this);

    protected override void OnDestroy() => GlobalState.Current.Remove(this);
}
