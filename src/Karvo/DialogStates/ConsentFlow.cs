using Karvo.Audio;

namespace Karvo.DialogStates;

/// <summary>
/// The consent step of the start: the age gate first, the advert choice when the gate is not due.
/// The music is silent while either asks and comes back at the volume it had.
/// </summary>
public static class ConsentFlow
{
    private static float? mutedMusicVolume;

    /// <summary>Shows what is still to answer; with every answer given, starts the adverts the answers allow.</summary>
    public static void Start()
    {
        if (!DialogState_GDPR_AgeGate.TryShow())
        {
            DialogState_GDPR_AdsChoice.TryShow();
        }
    }

    public static void MuteMusic()
    {
        var audio = AudioManager.Instance;
        if (audio == null || mutedMusicVolume != null)
        {
            return;
        }
        mutedMusicVolume = audio.MusicVolume;
        audio.MusicVolume = 0f;
    }

    public static void RestoreMusic()
    {
        var audio = AudioManager.Instance;
        if (audio == null || mutedMusicVolume is not { } volume)
        {
            return;
        }
        mutedMusicVolume = null;
        audio.MusicVolume = volume;
    }
}
