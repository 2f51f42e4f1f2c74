using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Audio;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.Match;

/// <summary>
/// Hits that follow each other within 0.7 seconds form a combo: each one is worth 20 more than the
/// one before, the count shows from the third hit, and a long combo ends with a word of praise.
/// </summary>
public sealed class ComboController : Component
{
    public const float COMBO_TIME_TRESHOLD = 0.7f;
    public const float COMBO_WORD_ANIMATION_TIME = 1f;
    public const int SCORE_TRESHOLD = 3;
    public const int COMBO_VALUE_INCREMENT = 20;
    public const float COMBO_WORD_Y = 350f;
    public const float COMBO_WORD_RISE = 20f;
    public const float MAX_TILT_DEGREES = 10f;

    // The count grows until this many hits, to twice its size.
    private const float FULL_GROWTH_COUNT = 17f;


    public Text comboText;
    public Text comboWord;
    public static readonly string[] comboWordKeys =
    [
        LocalizationKeys.COMBO_WORD_GOOD,
        LocalizationKeys.COMBO_WORD_GREAT,
        LocalizationKeys.COMBO_WORD_SUPER,
        LocalizationKeys.COMBO_WORD_AWESOME,
        LocalizationKeys.COMBO_WORD_UNSTOPPABLE,
    ];

    // Read when the screen is built, so the key table is not made at the first combo word, mid-match.
    private readonly string[] wordKeys = comboWordKeys;

    public int[] comboTresholds = [5, 8, 11, 15, 20];
    private static readonly string[] comboSoundNames = [SoundNames.COMBO_1, SoundNames.COMBO_2, SoundNames.COMBO_3, SoundNames.COMBO_4, SoundNames.COMBO_5];
    public Curve scaleAC = new(new Keyframe(0f, 1.35f), new Keyframe(0.15f, 1f), new Keyframe(1f, 1f));
    public Curve scale2AC = new(new Keyframe(0f, 0.4f), new Keyframe(0.15f, 1.15f), new Keyframe(0.3f, 1f), new Keyframe(1f, 1f));
    public Curve transparencyAC = new(new Keyframe(0f, 0f), new Keyframe(0.1f, 1f), new Keyframe(0.75f, 1f), new Keyframe(1f, 0f));
    public Curve posYAC = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    private float timer;
    private float timer2;
    private bool isComboRunning;
    private bool isComboWordRunning;
    private int comboCount;
    private int currentComboValue;

    public static ComboController Instance => GlobalState.Current.Get<ComboController>();

    public int ComboCount => comboCount;

    public bool IsComboRunning => isComboRunning;

    public bool IsComboWordRunning => isComboWordRunning;

    /// <summary>The word the last combo ended with, or -1 when it earned none.</summary>
    public int LastComboWord { get; private set; } = -1;

    protected override void Awake()
    {
        GlobalState.Current.Set(this);
        Reset();
    }

    protected override void OnDestroy()
    {
        GlobalState.Current.Remove(this);
    }

    public void AddCombo(ComboType type, int value)
    {
        // Hits come before the combo's own step in a frame: a combo whose time ran out ends here first.
        if (isComboRunning && timer <= 0f)
        {
            ResetCombo();
        }
        timer = COMBO_TIME_TRESHOLD;
        comboCount++;
        isComboRunning = true;
        LevelManager.Instance.MatchStatTracker.Score += value + currentComboValue;
        currentComboValue += COMBO_VALUE_INCREMENT;
        if (comboCount >= SCORE_TRESHOLD)
        {
            comboText.text = NumberTexts.Of(comboCount);
        }
    }

    public void UpdateComboController()
    {
        if (isComboRunning)
        {
            UpdateRunningCombo();
        }
        if (isComboWordRunning)
        {
            UpdateComboWord();
        }
    }

    /// <summary>Clears the combo and hides the word at once, without praise.</summary>
    public void Reset()
    {
        ClearCombo();
        timer2 = 0f;
        isComboWordRunning = false;
        LastComboWord = -1;
        SetScale(comboWord, 0f);
    }

    private void UpdateRunningCombo()
    {
        if (timer <= 0f)
        {
            ResetCombo();
            return;
        }
        if (comboCount >= SCORE_TRESHOLD)
        {
            var growth = 1f + Math.Clamp((comboCount - SCORE_TRESHOLD) / FULL_GROWTH_COUNT, 0f, 1f);
            SetScale(comboText, scaleAC.Evaluate(1f - Math.Clamp(timer / COMBO_TIME_TRESHOLD, 0f, 1f)) * growth);
        }
        timer -= Time.DeltaTime;
    }

    private void UpdateComboWord()
    {
        if (timer2 <= 0f)
        {
            SetScale(comboWord, 0f);
            isComboWordRunning = false;
            return;
        }
        var u = 1f - Math.Clamp(timer2, 0f, 1f);
        comboWord.Alpha = transparencyAC.Evaluate(u);
        SetScale(comboWord, scale2AC.Evaluate(u));
        var rect = comboWord.RectTransform;
        rect.AnchoredPosition = new Vec2(rect.AnchoredPosition.X, COMBO_WORD_Y + COMBO_WORD_RISE * posYAC.Evaluate(u));
        timer2 -= Time.DeltaTime;
    }

    /// <summary>The combo ended: the highest threshold it reached picks the word shown.</summary>
    private void ResetCombo()
    {
        var word = -1;
        for (var i = comboTresholds.Length - 1; i >= 0; i--)
        {
            if (comboCount >= comboTresholds[i])
            {
                word = i;
                break;
            }
        }
        if (word >= 0)
        {
            ShowComboWord(word);
        }
        ClearCombo();
    }

    private void ShowComboWord(int word)
    {
        LastComboWord = word;
        AudioManager.Sound(comboSoundNames[word])?.Play();
        timer2 = COMBO_WORD_ANIMATION_TIME;
        isComboWordRunning = true;
        comboWord.text = LocalizationManager.Get(wordKeys[word]);
        SetScale(comboWord, 1f);
        comboWord.Transform.LocalEulerAngles = new Vec3(0f, 0f, PlatformRandom.Range(0f, MAX_TILT_DEGREES));
    }

    private void ClearCombo()
    {
        comboCount = 0;
        currentComboValue = 0;
        isComboRunning = false;
        timer = 0f;
        SetScale(comboText, 0f);
    }

    private static void SetScale(Text text, float scale) => text.Transform.LocalScale = new Vec3(scale, scale, 1f);
}
