namespace Engine.Platform;

/// <summary>Plays loaded clips. A device without output still accepts every call.</summary>
public interface IAudioDevice
{
    bool Available { get; }
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
    /// <summary>Called once per frame (streams, loop restarts).</summary>
    void Update();
    void SetPaused(bool paused);
}

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    void SetVolume(float volume);
    void Pause();
    void Resume();
    void Stop();
}
