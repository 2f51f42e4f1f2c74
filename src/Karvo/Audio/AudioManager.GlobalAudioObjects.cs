/*
 * Looks up the widely used sounds by name once, so that methods such as PlayHomeMusic reach them
 * through fields.
 */
namespace Karvo.Audio;

public sealed partial class AudioManager
{
    /// <summary>The sounds used across the game: the two tracks, the currency sounds and the default button sounds.</summary>
    public sealed class GlobalAudioObjects
    {
        /// <summary>
        /// A track's clip may still be in the making; Update later gives it to this same object.
        /// </summary>
        public readonly AudioObject mainMenuMusicAO;
        public readonly AudioObject matchMusicAO;
        public readonly AudioObject coinAO;
        public readonly AudioObject gemAO;
        public readonly AudioObject buttonSound_Low;
        public readonly AudioObject buttonSound_High;

        /// <summary>
        /// Must run after CreateAudioObjects has filled the dictionary: a name missing there leaves
        /// its field null for good.
        /// </summary>
        internal GlobalAudioObjects(AudioManager manager)
        {
            mainMenuMusicAO = manager.GetAudioObject(SoundNames.MAIN_MENU_MUSIC);
            matchMusicAO = manager.GetAudioObject(SoundNames.MATCH_MUSIC);
            coinAO = manager.GetAudioObject(SoundNames.COIN);
            gemAO = manager.GetAudioObject(SoundNames.GEM);
            buttonSound_Low = manager.GetAudioObject(SoundNames.BUTTON_LOW);
            buttonSound_High = manager.GetAudioObject(SoundNames.BUTTON_HIGH);
        }
    }
}
