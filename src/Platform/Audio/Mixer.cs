using System.Numerics;
using System.Runtime.InteropServices;

namespace PocketTrials.Platform.Audio;

/// <summary>
/// Mixes the voices that are sounding into one mono signal. A fixed set of voices: a clip may
/// sound at most its <see cref="SoundClip.MaxVoices"/> times at once (a new copy fades the oldest
/// out), and when every voice is busy the one fading out longest ago, else the oldest effect, is
/// taken over. Every start and stop is a short fade, and bus volumes, mutes and the music's duck
/// under stings move in ramps, so nothing clicks. Nothing here allocates after the first block.
/// </summary>
public sealed class Mixer
{
    public const int VoiceCount = 32;

    /// <summary>The largest block one <see cref="Render"/> call mixes; longer spans are split by the caller.</summary>
    public const int MaxBlock = 16384;

    /// <summary>The music's level while a ducking sting sounds.</summary>
    public const float DuckedLevel = 0.3f;

    public static readonly int StartFadeSamples = AudioFormat.SamplesIn(0.002);
    public static readonly int StopFadeSamples = AudioFormat.SamplesIn(0.015);

    // Per-sample ramp steps: a bus goes from silent to full in 20 ms; the duck falls in 60 ms and comes back in 0.5 s.
    private static readonly float BusStep = 1f / AudioFormat.SamplesIn(0.020);
    private static readonly float DuckFallStep = (1f - DuckedLevel) / AudioFormat.SamplesIn(0.060);
    private static readonly float DuckRiseStep = (1f - DuckedLevel) / AudioFormat.SamplesIn(0.5);

    private const int Fx = (int)AudioBus.Effects;
    private const int Mu = (int)AudioBus.Music;

    private readonly Voice[] _voices = new Voice[VoiceCount];
    private readonly float[] _volume = [1f, 1f];
    private readonly bool[] _muted = [false, false];
    private readonly float[] _gain = [1f, 1f];
    private float _duck = 1f;
    private long _order;
    private float[]? _effects;
    private float[]? _music;

    /// <summary>Voices sounding or fading out.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (ref readonly var v in _voices.AsSpan())
            {
                n += v.Clip is null ? 0 : 1;
            }
            return n;
        }
    }

    /// <summary>The music's duck factor now (1 = not ducked).</summary>
    public float Duck => _duck;

    public float BusVolume(AudioBus bus) => _volume[(int)bus];

    public bool IsBusMuted(AudioBus bus) => _muted[(int)bus];

    /// <summary>Sets a bus's volume, 0 to 1; it ramps there.</summary>
    public void SetBusVolume(AudioBus bus, float volume)
    {
        if (float.IsNaN(volume))
        {
            throw new ArgumentOutOfRangeException(nameof(volume), volume, "a volume is a number from 0 to 1");
        }
        _volume[(int)bus] = Math.Clamp(volume, 0f, 1f);
    }

    public void SetBusMuted(AudioBus bus, bool muted) => _muted[(int)bus] = muted;

    /// <summary>Copies of <paramref name="clip"/> still sounding (fading-out copies do not count).</summary>
    public int Sounding(SoundClip clip)
    {
        int n = 0;
        foreach (ref readonly var v in _voices.AsSpan())
        {
            n += ReferenceEquals(v.Clip, clip) && !v.Stopping ? 1 : 0;
        }
        return n;
    }

    public bool IsPlaying(SoundHandle handle) =>
        !handle.IsNone && _voices[handle.Slot].Generation == handle.Generation && _voices[handle.Slot].Clip is not null;

    /// <summary>Starts a copy of the clip, fading in over at least the start fade.</summary>
    public SoundHandle Start(SoundClip clip, double fadeInSeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (ActiveVoices == 0)
        {
            // Out of silence the buses start where they are set: a bus muted before anything played stays silent.
            SnapRamps();
        }
        if (Sounding(clip) >= clip.MaxVoices)
        {
            FadeOut(OldestOf(clip), StopFadeSamples);
        }
        int slot = FreeSlot();
        ref var v = ref _voices[slot];
        int fade = Math.Max(StartFadeSamples, AudioFormat.SamplesIn(fadeInSeconds));
        v = new Voice
        {
            Clip = clip,
            Position = 0,
            // The first sample already sounds (quietly), so the onset is the very sample of the start.
            Env = 1f / fade,
            EnvStep = 1f / fade,
            Stopping = false,
            Order = ++_order,
            Generation = v.Generation + 1,
        };
        return new SoundHandle(slot, v.Generation);
    }

    /// <summary>Fades a sound out over <paramref name="fadeSeconds"/> (at least the stop fade); a stale handle does nothing.</summary>
    public void Stop(SoundHandle handle, double fadeSeconds = 0)
    {
        if (IsPlaying(handle))
        {
            FadeOut(handle.Slot, Math.Max(StopFadeSamples, AudioFormat.SamplesIn(fadeSeconds)));
        }
    }

    /// <summary>Fades out every voice at once.</summary>
    public void StopAll()
    {
        for (int i = 0; i < VoiceCount; i++)
        {
            if (_voices[i].Clip is not null)
            {
                FadeOut(i, StopFadeSamples);
            }
        }
    }

    /// <summary>Mixes the next <c>output.Length</c> samples (at most <see cref="MaxBlock"/>) into <paramref name="output"/>, replacing what was there.</summary>
    public void Render(Span<float> output)
    {
        int n = output.Length;
        ArgumentOutOfRangeException.ThrowIfGreaterThan(n, MaxBlock);
        bool any = false;
        bool ducking = false;
        foreach (ref readonly var v in _voices.AsSpan())
        {
            any |= v.Clip is not null;
            ducking |= v.Clip is { DucksMusic: true } && !v.Stopping;
        }
        if (!any)
        {
            // Silence cannot click: the ramps may jump to where they are going.
            output.Clear();
            SnapRamps();
            return;
        }

        var effects = (_effects ??= new float[MaxBlock]).AsSpan(0, n);
        var music = (_music ??= new float[MaxBlock]).AsSpan(0, n);
        effects.Clear();
        music.Clear();
        for (int i = 0; i < VoiceCount; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip is not null)
            {
                MixVoice(ref v, v.Clip.Bus == AudioBus.Music ? music : effects);
            }
        }

        float fxGain = _gain[Fx], fxTarget = Target(Fx);
        float muGain = _gain[Mu], muTarget = Target(Mu);
        float duck = _duck, duckTarget = ducking ? DuckedLevel : 1f;
        if (fxGain == fxTarget && muGain == muTarget && duck == duckTarget)
        {
            // Nothing ramping (most blocks): one weighted sum.
            Sum(effects, fxGain, music, muGain * duck, output);
            return;
        }
        for (int i = 0; i < n; i++)
        {
            fxGain = Toward(fxGain, fxTarget, BusStep);
            muGain = Toward(muGain, muTarget, BusStep);
            duck = Toward(duck, duckTarget, duck > duckTarget ? DuckFallStep : DuckRiseStep);
            output[i] = Math.Clamp(effects[i] * fxGain + music[i] * muGain * duck, -1f, 1f);
        }
        _gain[Fx] = fxGain;
        _gain[Mu] = muGain;
        _duck = duck;
    }

    private void SnapRamps()
    {
        _gain[Fx] = Target(Fx);
        _gain[Mu] = Target(Mu);
        _duck = 1f;
    }

    private float Target(int bus) => _muted[bus] ? 0f : _volume[bus];

    private static float Toward(float value, float target, float step) =>
        value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);

    private static void Sum(ReadOnlySpan<float> a, float ka, ReadOnlySpan<float> b, float kb, Span<float> output)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var va = MemoryMarshal.Cast<float, Vector<float>>(a);
            var vb = MemoryMarshal.Cast<float, Vector<float>>(b);
            var vo = MemoryMarshal.Cast<float, Vector<float>>(output);
            var lo = new Vector<float>(-1f);
            var hi = new Vector<float>(1f);
            for (int k = 0; k < vo.Length; k++)
            {
                vo[k] = Vector.Min(hi, Vector.Max(lo, va[k] * ka + vb[k] * kb));
            }
            i = vo.Length * Vector<float>.Count;
        }
        for (; i < output.Length; i++)
        {
            output[i] = Math.Clamp(a[i] * ka + b[i] * kb, -1f, 1f);
        }
    }

    private static void MixVoice(ref Voice v, Span<float> into)
    {
        var samples = v.Clip!.Samples;
        bool loop = v.Clip.Loop;
        int pos = v.Position;
        float env = v.Env;
        float step = v.EnvStep;
        for (int i = 0; i < into.Length; i++)
        {
            if (step == 0f && pos < samples.Length)
            {
                int run = Math.Min(into.Length - i, samples.Length - pos);
                // A voice at full level adds a run of its samples at once.
                Samples.AddScaled(into.Slice(i, run), samples.AsSpan(pos, run), env);
                pos += run;
                i += run - 1;
                continue;
            }
            if (pos >= samples.Length)
            {
                if (!loop)
                {
                    v.Clip = null;
                    return;
                }
                pos = 0;
            }
            into[i] += samples[pos++] * env;
            if (step != 0f)
            {
                env += step;
                if (env >= 1f)
                {
                    env = 1f;
                    step = 0f;
                }
                else if (env <= 0f)
                {
                    v.Clip = null;
                    return;
                }
            }
        }
        v.Position = pos;
        v.Env = env;
        v.EnvStep = step;
    }

    private void FadeOut(int slot, int samples)
    {
        ref var v = ref _voices[slot];
        if (v.Clip is null)
        {
            return;
        }
        float step = -Math.Max(v.Env, 1e-3f) / samples;
        // A voice already fading faster keeps its fade.
        if (!v.Stopping || step < v.EnvStep)
        {
            v.EnvStep = step;
        }
        v.Stopping = true;
    }

    private int OldestOf(SoundClip clip)
    {
        int best = -1;
        for (int i = 0; i < VoiceCount; i++)
        {
            ref readonly var v = ref _voices[i];
            if (ReferenceEquals(v.Clip, clip) && !v.Stopping && (best < 0 || v.Order < _voices[best].Order))
            {
                best = i;
            }
        }
        return best;
    }

    /// <summary>A free voice, else the one fading out longest ago, else the oldest effect, else the oldest voice.</summary>
    private int FreeSlot()
    {
        int stopping = -1, effect = -1, any = 0;
        for (int i = 0; i < VoiceCount; i++)
        {
            ref readonly var v = ref _voices[i];
            if (v.Clip is null)
            {
                return i;
            }
            if (v.Stopping && (stopping < 0 || v.Order < _voices[stopping].Order))
            {
                stopping = i;
            }
            if (v.Clip.Bus == AudioBus.Effects && (effect < 0 || v.Order < _voices[effect].Order))
            {
                effect = i;
            }
            if (v.Order < _voices[any].Order)
            {
                any = i;
            }
        }
        return stopping >= 0 ? stopping : effect >= 0 ? effect : any;
    }

    private struct Voice
    {
        public SoundClip? Clip;
        public int Position;
        public float Env;
        public float EnvStep;
        public bool Stopping;
        public long Order;
        public int Generation;
    }
}
