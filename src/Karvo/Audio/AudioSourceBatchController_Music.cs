using Engine.Audio;
using Engine.Core;
using Engine.Scene;

namespace Karvo.Audio;

/// <summary>
/// The music's small pool of voices, each wrapped in a <see cref="MusicController"/> that fades it.
/// Two tracks overlap while one fades out and the next fades in, so it needs a voice for each.
/// </summary>
public sealed partial class AudioSourceBatchController_Music : Component, IFrameUpdate
{
    public int numberOfAudioSources = 3;
    public AudioMixerGroup outputAudioMixerGroup;
    public int priority = 180;
    public int minDistance = 1;
    public int maxDistance = 100;
    private Stack<MusicController> availableMusicControllers;
    private List<MusicController> playingMusicControllers;

    public Stack<MusicController> AvailableMusicControllers => availableMusicControllers;

    public List<MusicController> PlayingMusicControllers => playingMusicControllers;

    protected override void Awake()
    {
        availableMusicControllers = new Stack<MusicController>(numberOfAudioSources);
        playingMusicControllers = new List<MusicController>(numberOfAudioSources);
        for (var i = 1; i <= numberOfAudioSources; i++)
        {
            var source = AudioSourceFactory.Create(Transform, i, outputAudioMixerGroup, priority, minDistance, maxDistance);
            availableMusicControllers.Push(new MusicController(source, this));
        }
    }

    /// <summary>
    /// Plays the object on a free voice; with none free, the object's own voice starts it again.
    /// Null when neither exists: the music is not heard.
    /// </summary>
    public MusicController PlayAudioClip(AudioObject audioObject)
    {
        ArgumentNullException.ThrowIfNull(audioObject);
        MusicController controller;
        if (availableMusicControllers.Count > 0)
        {
            controller = availableMusicControllers.Pop();
            playingMusicControllers.Add(controller);
        }
        else
        {
            controller = audioObject.musicController;
            if (controller == null || controller.audioObject != audioObject)
            {
                return null;
            }
            controller.StartFadeOut();
        }
        controller.Play(audioObject);
        return controller;
    }

    public void PauseAll()
    {
        for (var i = 0; i < playingMusicControllers.Count; i++)
        {
            playingMusicControllers[i].Pause();
        }
    }

    public void UnPauseAll()
    {
        for (var i = 0; i < playingMusicControllers.Count; i++)
        {
            playingMusicControllers[i].UnPause();
        }
    }

    public void Update()
    {
        // Backwards: a controller that finishes fading out leaves the list.
        for (var i = playingMusicControllers.Count - 1; i >= 0; i--)
        {
            playingMusicControllers[i].UpdateMusicController(Engine.Core.Time.UnscaledDeltaTime);
        }
    }

    private void Release(MusicController controller)
    {
        playingMusicControllers.RemoveReference(controller);
        availableMusicControllers.Push(controller);
    }
}
