using Engine.Audio;

namespace Karvo.Audio;

/// <summary>
/// The designer values of the game's sounds: hits and bounces vary their pitch a little so a rally
/// does not drone; jingles, words and stings keep theirs; the tracks fade and sit under the effects.
/// </summary>
internal static class SoundDesign
{
    private const float MUSIC_VOLUME = 0.55f;
    private const float MUSIC_FADE_IN = 1.5f;
    private const float MUSIC_FADE_OUT = 1f;

    public static AudioObject Create(string name, AudioClip clip)
    {
        var audioObject = new AudioObject { Name = name, audioClips = [clip] };
        if (SoundNames.IsMusic(name))
        {
            audioObject.isMusic = true;
            audioObject.volume = MUSIC_VOLUME;
            audioObject.fadeInDuration = MUSIC_FADE_IN;
            audioObject.fadeOutDuration = MUSIC_FADE_OUT;
            audioObject.continueFromPreviousTime = name == SoundNames.MAIN_MENU_MUSIC;
            return audioObject;
        }
        var spread = PitchSpread(name);
        audioObject.pitch = new MinMaxRange(1f - spread, 1f + spread);
        audioObject.volume = Volume(name);
        return audioObject;
    }

    private static float PitchSpread(string name) => name switch
    {
        SoundNames.BRICK_HIT or SoundNames.BRICK_HIT_STRONGER or SoundNames.BRICK_HIT_UNBREAKABLE
            or SoundNames.BRICK_DESTROYED or SoundNames.PAD_HIT or SoundNames.BORDER_HIT => 0.06f,
        SoundNames.BRICK_EXPLOSION or SoundNames.GEM_BRICK_SHATTER or SoundNames.FIRE_PROJECTILE
            or SoundNames.ELECTRIC_STRIKE or SoundNames.BALL_LOSS or SoundNames.BRICK_SPAWN => 0.04f,
        SoundNames.BUTTON_DOWN or SoundNames.BUTTON_CLICK or SoundNames.BUTTON_LOW or SoundNames.BUTTON_HIGH => 0.02f,
        _ => 0f,
    };

    // Frequent sounds sit lower so they do not tire.
    private static float Volume(string name) => name switch
    {
        SoundNames.BRICK_HIT or SoundNames.BORDER_HIT or SoundNames.BRICK_SPAWN => 0.7f,
        SoundNames.PAD_HIT or SoundNames.FIRE_PROJECTILE => 0.8f,
        _ => 1f,
    };
}
