namespace Holdout.Desktop.Audio;

/// <summary>How one play of a clip sits in the field: pan (−1 left … +1 right), playback rate
/// (pitch), whether it ducks under big blasts, and how deep and long it ducks the rest itself.</summary>
public readonly record struct Voicing(float Pan = 0, float Rate = 1, bool Ducked = false, float DuckDb = 0, float DuckSeconds = 0)
{
    public static readonly Voicing Centre = new(Pan: 0f);
}

/// <summary>Mixes one-shot effects and a music stream into the device's stereo buffer.
/// Effects and music have their own volume and mute; a clip plays at most a given number of
/// copies at once (the oldest is faded out for a new one). The sum goes through a bus compressor
/// and a look-ahead limiter, so it never passes <see cref="Ceiling"/> however many sounds pile up,
/// and big blasts duck the music and the small sounds under them. Thread-safe; Read allocates nothing.</summary>
public sealed class Mixer : ISampleSource
{
    public const int DefaultVoices = 48;

    /// <summary>The output never passes this (−1 dBFS).</summary>
    public const float Ceiling = 0.89f;

    private const int ChunkFrames = 1024;

    private struct Voice
    {
        public PcmClip? Clip;
        public double Position; // in frames of the clip
        public float Rate;
        public float GainLeft, GainRight;
        public bool Ducked;
        public long Started;
        public int Release; // samples of fade-out left once stolen; 0 = playing normally
    }

    private sealed class MusicVoice
    {
        public PcmClip? Clip;
        public int Frame;
        public bool Loop;
        public float Gain;
        public float Level; // the track's own gain to its loudness
        public float Step; // gain change per frame (negative while fading out)
    }

    private readonly object _gate = new();
    private readonly Voice[] _voices;
    private readonly float[] _mix = new float[ChunkFrames * 2];
    private readonly float[] _ducked = new float[ChunkFrames * 2];
    private readonly int _releaseFrames;
    private readonly float _rampStep;
    private readonly Ducker _ducker;
    private readonly BusCompressor _compressor;
    private readonly LookAheadLimiter _limiter;
    private MusicVoice _music = new();
    private MusicVoice _fading = new();
    private long _clock;
    private float _effectsGain = 1, _musicGain = 1;
    private float _layer, _layerTarget, _layerStep;
    private float _effectsVolume = 1, _musicVolume = 1;
    private bool _effectsMuted, _musicMuted;

    public Mixer(int sampleRate = 44100, int voices = DefaultVoices)
    {
        SampleRate = sampleRate;
        _voices = new Voice[Math.Max(1, voices)];
        _releaseFrames = Math.Max(1, sampleRate / 200);
        _rampStep = 1f / (0.03f * sampleRate);
        _layerStep = 1f / (2.5f * sampleRate);
        _ducker = new Ducker(sampleRate);
        _compressor = new BusCompressor(sampleRate);
        _limiter = new LookAheadLimiter(sampleRate, Ceiling);
    }

    public int SampleRate { get; }
    public int Channels => 2;

    public float EffectsVolume { get { lock (_gate) return _effectsVolume; } set { lock (_gate) _effectsVolume = Math.Clamp(value, 0, 1); } }
    public float MusicVolume { get { lock (_gate) return _musicVolume; } set { lock (_gate) _musicVolume = Math.Clamp(value, 0, 1); } }
    public bool EffectsMuted { get { lock (_gate) return _effectsMuted; } set { lock (_gate) _effectsMuted = value; } }
    public bool MusicMuted { get { lock (_gate) return _musicMuted; } set { lock (_gate) _musicMuted = value; } }

    /// <summary>How far a track's rising layer is in (0 … 1); it glides there over a couple of seconds.</summary>
    public float MusicIntensity { get { lock (_gate) return _layerTarget; } set { lock (_gate) _layerTarget = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1); } }

    /// <summary>Whether a track is playing (a muted track still counts: it keeps its place).</summary>
    public bool IsMusicPlaying { get { lock (_gate) return _music.Clip is not null; } }

    public string? MusicName { get { lock (_gate) return _music.Clip?.Name; } }

    /// <summary>Voices sounding now (stolen ones fading out included).</summary>
    public int ActiveVoices
    {
        get
        {
            lock (_gate)
            {
                int n = 0;
                foreach (var v in _voices) if (v.Clip is not null) n++;
                return n;
            }
        }
    }

    /// <summary>The deepest limiter gain (1 = untouched) since the last call; for meters and measurements.</summary>
    public float TakeDeepestLimiting()
    {
        lock (_gate) return _limiter.TakeDeepest();
    }

    /// <summary>Copies of a clip sounding now, not counting those fading out.</summary>
    public int CopiesOf(PcmClip clip)
    {
        lock (_gate) return CountCopies(clip);
    }

    /// <summary>Starts a one-shot. <paramref name="maxCopies"/> caps the copies of this clip.</summary>
    public void Play(PcmClip clip, float gain = 1, int maxCopies = 4) => Play(clip, gain, maxCopies, Voicing.Centre);

    public void Play(PcmClip clip, float gain, int maxCopies, Voicing voicing)
    {
        if (clip.Samples.Length == 0 || clip.Channels is not (1 or 2)) return;
        if (clip.SampleRate != SampleRate) clip = Resampler.ToRate(clip, SampleRate);
        // Equal-power pan, unity in the centre.
        double angle = (Math.Clamp(voicing.Pan, -1, 1) + 1) * Math.PI / 4;
        float left = (float)(Math.Cos(angle) * Math.Sqrt(2)), right = (float)(Math.Sin(angle) * Math.Sqrt(2));
        lock (_gate)
        {
            if (CountCopies(clip) >= Math.Max(1, maxCopies)) Steal(OldestCopy(clip));
            int slot = FreeSlot();
            _voices[slot] = new Voice
            {
                Clip = clip, Position = 0, Rate = Math.Clamp(voicing.Rate, 0.25f, 4f),
                GainLeft = gain * left, GainRight = gain * right, Ducked = voicing.Ducked, Started = ++_clock,
            };
            if (voicing.DuckDb > 0) _ducker.Trigger(voicing.DuckDb, voicing.DuckSeconds);
        }
    }

    /// <summary>Starts a track, cross-fading from the one playing (if any) over <paramref name="fadeSeconds"/>.</summary>
    public void PlayMusic(PcmClip track, bool loop, float fadeSeconds = 1f, float gain = 1f)
    {
        if (track.Samples.Length == 0 || track.Channels is not (1 or 2 or 4)) return;
        if (track.SampleRate != SampleRate) track = Resampler.ToRate(track, SampleRate);
        lock (_gate)
        {
            bool wasPlaying = _music.Clip is not null;
            if (wasPlaying) (_fading, _music) = (_music, _fading);
            if (wasPlaying) _fading.Step = -_fading.Gain / FramesOf(fadeSeconds);
            _music.Clip = track;
            _music.Frame = 0;
            _music.Loop = loop;
            _music.Gain = 0;
            _music.Level = gain;
            _music.Step = 1f / FramesOf(wasPlaying ? fadeSeconds : 0.02f);
        }
    }

    public void StopMusic(float fadeSeconds = 0.3f)
    {
        lock (_gate)
        {
            if (_music.Clip is null) return;
            (_fading, _music) = (_music, _fading);
            _fading.Step = -Math.Max(_fading.Gain, 1e-3f) / FramesOf(fadeSeconds);
            _music.Clip = null;
        }
    }

    /// <summary>Silences every effect at once (music is left alone).</summary>
    public void StopEffects()
    {
        lock (_gate)
            for (int i = 0; i < _voices.Length; i++) Steal(i);
    }

    public void Read(Span<short> buffer)
    {
        lock (_gate)
        {
            int frames = buffer.Length / 2;
            int done = 0;
            while (done < frames)
            {
                int n = Math.Min(ChunkFrames, frames - done);
                MixChunk(n);
                Master(buffer.Slice(done * 2, n * 2), n);
                done += n;
            }
            if ((buffer.Length & 1) == 1) buffer[^1] = 0;
        }
    }

    private void MixChunk(int frames)
    {
        var mix = _mix.AsSpan(0, frames * 2);
        var ducked = _ducked.AsSpan(0, frames * 2);
        mix.Clear();
        ducked.Clear();
        float effectsTarget = _effectsMuted ? 0 : _effectsVolume;
        float musicTarget = _musicMuted ? 0 : _musicVolume;
        float effectsStart = _effectsGain, musicStart = _musicGain;
        _effectsGain = Approach(_effectsGain, effectsTarget, _rampStep * frames);
        _musicGain = Approach(_musicGain, musicTarget, _rampStep * frames);
        float effectsDelta = (_effectsGain - effectsStart) / frames;
        float musicDelta = (_musicGain - musicStart) / frames;

        for (int v = 0; v < _voices.Length; v++)
        {
            ref var voice = ref _voices[v];
            if (voice.Clip is null) continue;
            MixVoice(ref voice, voice.Ducked ? ducked : mix, frames, effectsStart, effectsDelta);
        }
        float layerStart = _layer;
        _layer = Approach(_layer, _layerTarget, _layerStep * frames);
        float layerDelta = (_layer - layerStart) / frames;
        MixMusic(_music, ducked, frames, musicStart, musicDelta, layerStart, layerDelta);
        MixMusic(_fading, ducked, frames, musicStart, musicDelta, layerStart, layerDelta);
        for (int f = 0; f < frames; f++)
        {
            float g = _ducker.Next();
            mix[2 * f] += ducked[2 * f] * g;
            mix[2 * f + 1] += ducked[2 * f + 1] * g;
        }
    }

    private void MixVoice(ref Voice voice, Span<float> mix, int frames, float busStart, float busDelta)
    {
        var samples = voice.Clip!.Samples;
        int channels = voice.Clip.Channels;
        int total = samples.Length / channels;
        const float scale = 1f / 32768f;
        for (int f = 0; f < frames; f++)
        {
            int i0 = (int)voice.Position;
            if (i0 >= total) { voice = default; return; }
            float g = (busStart + busDelta * f) * scale;
            if (voice.Release > 0)
            {
                g *= voice.Release / (float)_releaseFrames;
                if (--voice.Release == 0) { voice = default; return; }
            }
            // Linear interpolation between frames when the pitch is shifted.
            float t = (float)(voice.Position - i0);
            int i1 = Math.Min(i0 + 1, total - 1);
            float l, r;
            if (channels == 2)
            {
                l = samples[2 * i0] + (samples[2 * i1] - samples[2 * i0]) * t;
                r = samples[2 * i0 + 1] + (samples[2 * i1 + 1] - samples[2 * i0 + 1]) * t;
            }
            else l = r = samples[i0] + (samples[i1] - samples[i0]) * t;
            mix[2 * f] += l * g * voice.GainLeft;
            mix[2 * f + 1] += r * g * voice.GainRight;
            voice.Position += voice.Rate;
        }
    }

    /// <summary>A four-channel track is its base (1, 2) and its rising layer (3, 4).</summary>
    private static void MixMusic(MusicVoice music, Span<float> mix, int frames, float busStart, float busDelta, float layerStart, float layerDelta)
    {
        if (music.Clip is null) return;
        var samples = music.Clip.Samples;
        int channels = music.Clip.Channels;
        int total = samples.Length / channels;
        const float scale = 1f / 32768f;
        for (int f = 0; f < frames; f++)
        {
            if (music.Frame >= total)
            {
                if (!music.Loop) { music.Clip = null; return; }
                music.Frame = 0;
            }
            music.Gain = Math.Clamp(music.Gain + music.Step, 0, 1);
            if (music.Step < 0 && music.Gain <= 0) { music.Clip = null; return; }
            float g = music.Gain * music.Level * (busStart + busDelta * f) * scale;
            int i = music.Frame * channels;
            float l = samples[i], r = channels >= 2 ? samples[i + 1] : l;
            if (channels == 4)
            {
                float layer = layerStart + layerDelta * f;
                l += samples[i + 2] * layer;
                r += samples[i + 3] * layer;
            }
            mix[2 * f] += l * g;
            mix[2 * f + 1] += r * g;
            music.Frame++;
        }
    }

    /// <summary>Compressor, then limiter, then 16 bits.</summary>
    private void Master(Span<short> output, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            float l = _mix[2 * f], r = _mix[2 * f + 1];
            float g = _compressor.Next(Math.Max(Math.Abs(l), Math.Abs(r)));
            _limiter.Next(l * g, r * g, out l, out r);
            output[2 * f] = (short)(Math.Clamp(l, -Ceiling, Ceiling) * 32767f);
            output[2 * f + 1] = (short)(Math.Clamp(r, -Ceiling, Ceiling) * 32767f);
        }
    }

    private int CountCopies(PcmClip clip)
    {
        int n = 0;
        foreach (var v in _voices) if (v.Clip is not null && v.Release == 0 && ReferenceEquals(v.Clip, clip)) n++;
        return n;
    }

    private int OldestCopy(PcmClip clip)
    {
        int best = -1;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Clip is not null && _voices[i].Release == 0 && ReferenceEquals(_voices[i].Clip, clip)
                && (best < 0 || _voices[i].Started < _voices[best].Started)) best = i;
        return best;
    }

    private void Steal(int slot)
    {
        if (slot < 0 || _voices[slot].Clip is null || _voices[slot].Release > 0) return;
        _voices[slot].Release = _releaseFrames;
    }

    /// <summary>A free voice; else the oldest one fading out; else the oldest of all.</summary>
    private int FreeSlot()
    {
        int releasing = -1, oldest = 0;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Clip is null) return i;
            if (_voices[i].Release > 0 && (releasing < 0 || _voices[i].Started < _voices[releasing].Started)) releasing = i;
            if (_voices[i].Started < _voices[oldest].Started) oldest = i;
        }
        return releasing >= 0 ? releasing : oldest;
    }

    private float FramesOf(float seconds) => Math.Max(1f, seconds * SampleRate);

    private static float Approach(float value, float target, float step)
        => value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);
}
