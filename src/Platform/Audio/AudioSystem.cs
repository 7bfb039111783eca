namespace PocketTrials.Platform.Audio;

/// <summary>
/// The sound facility: a bank of named clips, a mixer, one music loop at a time that crossfades
/// when it changes. Every sound started is traced as "sound &lt;name&gt;". The engine advances it
/// at the start of each frame by exactly that frame's time (unscaled, so music plays on while the
/// game's clock is stopped), so the mix lines up with the frames sample for sample: a sound
/// started in a frame begins at that frame's time. The
/// frame's samples go to the <see cref="Sink"/>, if any; without one they are mixed and dropped,
/// so a run sounds the same to the game whether anyone listens or not.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>How long one music loop takes to hand over to the next.</summary>
    public const double MusicCrossfadeSeconds = 0.8;

    private readonly Action<string, string>? _trace;
    // The effects started since the last mix, so a second start of one of them joins the first.
    private readonly (SoundClip Clip, SoundHandle Handle)[] _startedUnmixed = new (SoundClip, SoundHandle)[Mixer.VoiceCount];
    private int _unmixed;
    private long _unmixedAt = -1;
    private float[]? _block;
    private SoundHandle _music = SoundHandle.None;

    public AudioSystem(Action<string, string>? trace)
    {
        _trace = trace;
    }

    public SoundBank Bank { get; } = new();

    public Mixer Mixer { get; } = new();

    /// <summary>Receives every frame's mix; null drops it.</summary>
    public IAudioSink? Sink { get; set; }

    /// <summary>Samples mixed since the run began; sample 0 is game time 0.</summary>
    public long SamplesMixed { get; private set; }

    /// <summary>The music loop playing or fading in, or null.</summary>
    public SoundClip? Music { get; private set; }

    /// <summary>Starts the named sound; a name the bank lacks is a content fault and throws.</summary>
    public SoundHandle Play(string name) => Play(Bank.Get(name));

    /// <summary>
    /// Starts a clip. Started again before the mixer has mixed any of it (in the same frame: three
    /// thugs striking at once), it would add to itself sample for sample, twice as loud: the copy
    /// joins the one already starting instead, and the trace still says each start.
    /// </summary>
    public SoundHandle Play(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_unmixedAt != SamplesMixed)
        {
            _unmixedAt = SamplesMixed;
            _unmixed = 0;
        }
        for (int i = 0; i < _unmixed; i++)
        {
            var (started, handle) = _startedUnmixed[i];
            if (ReferenceEquals(started, clip) && Mixer.IsPlaying(handle))
            {
                _trace?.Invoke("sound", clip.Name);
                return handle;
            }
        }
        var fresh = Start(clip, 0);
        if (_unmixed < _startedUnmixed.Length)
        {
            _startedUnmixed[_unmixed++] = (clip, fresh);
        }
        return fresh;
    }

    public void Stop(SoundHandle handle) => Mixer.Stop(handle);

    public bool IsPlaying(SoundHandle handle) => Mixer.IsPlaying(handle);

    /// <summary>
    /// Crossfades to the named loop. The loop already playing goes on untouched and is not
    /// traced again; false then.
    /// </summary>
    public bool PlayMusic(string name)
    {
        var clip = Bank.Get(name);
        if (ReferenceEquals(Music, clip) && Mixer.IsPlaying(_music))
        {
            return false;
        }
        Mixer.Stop(_music, MusicCrossfadeSeconds);
        Music = clip;
        _music = Start(clip, MusicCrossfadeSeconds);
        return true;
    }

    public void SetBusVolume(AudioBus bus, float volume) => Mixer.SetBusVolume(bus, volume);

    public void SetBusMuted(AudioBus bus, bool muted) => Mixer.SetBusMuted(bus, muted);

    private SoundHandle Start(SoundClip clip, double fadeInSeconds)
    {
        _trace?.Invoke("sound", clip.Name);
        return Mixer.Start(clip, fadeInSeconds);
    }

    /// <summary>Mixes up to time <paramref name="now"/> (seconds since the run began) and hands the samples to the sink.</summary>
    internal void Advance(double now)
    {
        long target = (long)Math.Round(now * AudioFormat.SampleRate);
        while (SamplesMixed < target)
        {
            int n = (int)Math.Min(target - SamplesMixed, Mixer.MaxBlock);
            var block = (_block ??= new float[Mixer.MaxBlock]).AsSpan(0, n);
            Mixer.Render(block);
            Sink?.Write(block);
            SamplesMixed += n;
        }
    }
}
