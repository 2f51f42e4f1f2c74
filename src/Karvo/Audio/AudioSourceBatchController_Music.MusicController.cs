using Engine.Audio;

namespace Karvo.Audio;

public sealed partial class AudioSourceBatchController_Music
{
    /// <summary>One music voice: plays an object looped, fading it in, and fades it out before giving the voice back.</summary>
    public sealed class MusicController
    {
        /// <summary>A track resumes no later than this before its end, so it is heard.</summary>
        public const float RESUME_MARGIN = 0.1f;

        // Updates skipped at the start of the controller's life, while the first frames settle.
        private const int STARTING_DELAY_FRAMES = 2;

        public readonly AudioSource audioSource;
        public AudioObject audioObject;
        public float animationTime;
        public bool fadeIn;
        public bool isVolumeAnimating;
        public readonly AudioSourceBatchController_Music audioSourceBatchController_Music;
        public int startingDelay;

        internal MusicController(AudioSource audioSource, AudioSourceBatchController_Music pool)
        {
            this.audioSource = audioSource;
            audioSourceBatchController_Music = pool;
        }

        /// <summary>
        /// Gives the voice to the object and starts its track. It counts as started here, also while
        /// its clip is still being made on a worker, so that when the clip comes makes no difference.
        /// </summary>
        public void Play(AudioObject music)
        {
            ArgumentNullException.ThrowIfNull(music);
            if (music.HasTrack())
            {
                music.musicStarts++;
            }
            StartTrack(music);
        }

        /// <summary>Playing, or waiting for a clip that is still being made: either way the track is on.</summary>
        public bool IsPlaying => audioSource.IsPlaying || (audioObject != null && audioObject.clipBeingMade);

        /// <summary>Starts the object's clip from the beginning of its fade-in.</summary>
        internal void StartTrack(AudioObject music)
        {
            audioObject = music;
            var clip = music.PickClip();
            audioSource.Clip = clip;
            audioSource.spatialBlend = 0f;
            audioSource.loop = true;
            audioSource.Pitch = 1f;
            audioSource.volume = 0f;
            audioSource.Time = music.continueFromPreviousTime ? ResumeTime(music, clip) : 0f;
            fadeIn = true;
            animationTime = 0f;
            isVolumeAnimating = true;
            audioSource.Play();
        }

        /// <summary>Fades the music out; at the end the voice stops and goes back to the pool.</summary>
        public void Stop() => StartFadeOut();

        public void Pause() => audioSource.Pause();

        public void UnPause() => audioSource.UnPause();

        internal void StartFadeOut()
        {
            animationTime = 0f;
            fadeIn = false;
            isVolumeAnimating = true;
        }

        internal void UpdateMusicController(float unscaledDeltaTime)
        {
            if (!isVolumeAnimating)
            {
                return;
            }
            if (startingDelay < STARTING_DELAY_FRAMES)
            {
                startingDelay++;
                return;
            }
            var curve = fadeIn ? audioObject.fadeInAC : audioObject.fadeOutAC;
            var duration = fadeIn ? audioObject.fadeInDuration : audioObject.fadeOutDuration;
            audioSource.volume = curve.Evaluate(animationTime) * audioObject.volume;
            animationTime = duration > 0f ? Math.Min(animationTime + unscaledDeltaTime / duration, 1f) : 1f;
            if (animationTime < 1f)
            {
                return;
            }
            isVolumeAnimating = false;
            audioSource.volume = curve.Evaluate(1f) * audioObject.volume;
            if (!fadeIn)
            {
                FinishFadeOut();
            }
        }

        private void FinishFadeOut()
        {
            audioObject.timeOffset = audioSource.Time;
            audioSource.Stop();
            audioSource.Clip = null;
            audioObject = null;
            audioSourceBatchController_Music.Release(this);
        }

        private static float ResumeTime(AudioObject music, AudioClip clip)
        {
            var length = clip?.Length ?? 0f;
            return Math.Clamp(music.timeOffset, 0f, Math.Max(0f, length - RESUME_MARGIN));
        }
    }
}
