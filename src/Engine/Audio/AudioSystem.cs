namespace CleanSlide.Engine.Audio;

/// <summary>The host's audio: the device and the one listener's global volume.</summary>
public sealed class AudioSystem : IDisposable
{
    private float _listenerVolume = 1f;

    public IAudioDevice Device { get; set; } = new SilentAudioDevice();

    /// <summary>Global volume from 0 to 1 applied to every source.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    public event Action? ListenerVolumeChanged;

    internal void RaiseVolumeChanged() => ListenerVolumeChanged?.Invoke();

    public void Dispose() => Device.Dispose();
}
