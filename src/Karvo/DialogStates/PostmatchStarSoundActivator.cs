using Engine.Core;
using Karvo.Audio;

namespace Karvo.DialogStates;

/// <summary>
/// The post-match dialog's reveal: one rising chime per star earned, each two semitones above the
/// last, then the flawless sound when the crown shows.
/// </summary>
public sealed class PostmatchStarSoundActivator
{
    /// <summary>Seconds before the first star and between stars.</summary>
    public const float STAR_INTERVAL = 0.4f;

    private readonly AudioObject starSoundObject;
    private readonly AudioObject flawlessVictoryAudioObject;
    private int starsToPlay;
    private int starsPlayed;
    private bool showCrown;
    private float timer;

    public PostmatchStarSoundActivator(AudioObject starSoundObject, AudioObject flawlessVictoryAudioObject)
    {
        this.starSoundObject = starSoundObject;
        this.flawlessVictoryAudioObject = flawlessVictoryAudioObject;
    }

    /// <summary>Stars sounded so far, the ones the dialog shows lit.</summary>
    public int StarsRevealed => Math.Min(starsPlayed, starsToPlay);

    /// <summary>The crown's turn came, after the last star.</summary>
    public bool CrownRevealed => showCrown && starsPlayed > starsToPlay;

    /// <summary>Every star and the crown's turn have come.</summary>
    public bool IsFinished => starsPlayed > starsToPlay;

    /// <summary>The pitch of star <paramref name="starId"/> (from 1): star 1 at normal pitch.</summary>
    public static float StarPitch(int starId) => MathF.Pow(2f, (2f * starId - 2f) / 12f);

    public void Begin(int stars, bool crown)
    {
        starsToPlay = stars;
        starsPlayed = 0;
        showCrown = crown;
        timer = 0f;
    }

    /// <summary>Called every frame while the dialog is open.</summary>
    public void Step()
    {
        if (starsPlayed > starsToPlay)
        {
            return;
        }
        timer += Time.UnscaledDeltaTime;
        if (timer < STAR_INTERVAL)
        {
            return;
        }
        timer -= STAR_INTERVAL;
        starsPlayed++;
        if (starsPlayed <= starsToPlay)
        {
            PlayStarSound(starsPlayed);
        }
        else
        {
            PlayFlawlessCrownSound();
        }
    }

    public void PlayStarSound(int starId) => starSoundObject?.Play(1f, StarPitch(starId));

    public void PlayFlawlessCrownSound()
    {
        if (showCrown)
        {
            flawlessVictoryAudioObject?.Play();
        }
    }
}
