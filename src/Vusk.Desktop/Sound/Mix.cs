namespace Vusk.Desktop.Sound;

/// <summary>
/// A mono buffer that instruments add into, then turned into 16-bit samples. A wrapping mix
/// folds whatever runs past its end back onto its start, so a loop made in it has no seam.
/// </summary>
internal sealed class Mix
{
    public const int Rate = ClipSynth.SampleRate;

    private readonly double[] samples;
    private readonly bool wrap;

    public Mix(double seconds, bool wrap = false)
    {
        samples = new double[(int)Math.Round(seconds * Rate)];
        this.wrap = wrap;
    }

    /// <summary>One decaying partial of a struck sound: frequency ratio, gain, decay time constant in seconds.</summary>
    public readonly record struct Partial(double Ratio, double Gain, double Decay);

    /// <summary>
    /// A struck or plucked tone: decaying partials over a smooth attack. It is cut after
    /// <paramref name="length"/> seconds with a short fade, never mid-wave.
    /// </summary>
    public void AddStrike(double start, double frequency, double amplitude, ReadOnlySpan<Partial> partials, double attack, double length)
    {
        int first = Index(start);
        int count = (int)(length * Rate);
        const double tail = 0.03;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Rate;
            double v = 0;
            foreach (var p in partials)
                v += p.Gain * Math.Exp(-t / p.Decay) * Math.Sin(2 * Math.PI * frequency * p.Ratio * t);
            double envelope = Ramp(t / attack) * Ramp((length - t) / tail);
            Add(first + i, amplitude * envelope * v);
        }
    }

    /// <summary>
    /// A die against something: a few inharmonic modes that die out fast, and a breath of
    /// filtered noise for the contact. <paramref name="brightness"/> (0 to 1) sets how much
    /// the upper modes and the noise ring.
    /// </summary>
    public void AddKnock(double start, double frequency, double amplitude, double decay, double brightness, Random noise)
    {
        ReadOnlySpan<double> ratios = [1.0, 1.59, 2.14, 2.92, 3.71];
        int first = Index(start);
        int count = (int)((decay * 7 + 0.004) * Rate);
        double smoothing = 1 - Math.Exp(-2 * Math.PI * Math.Min(frequency * 3, 9000) / Rate);
        double filtered = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Rate;
            double v = 0;
            for (int m = 0; m < ratios.Length; m++)
            {
                double gain = Math.Pow(0.55 * brightness + 0.1, m);
                v += gain * Math.Exp(-t * (1 + 0.7 * m) / decay) * Math.Sin(2 * Math.PI * frequency * ratios[m] * t);
            }
            filtered += smoothing * (noise.NextDouble() * 2 - 1 - filtered);
            v += brightness * 0.8 * filtered * Math.Exp(-t / 0.0015);
            double envelope = Ramp(t / 0.0006) * Ramp((count - i) / (0.002 * Rate));
            Add(first + i, amplitude * envelope * v);
        }
    }

    /// <summary>
    /// A held tone whose pitch and tone colour may move: harmonic k sounds at
    /// <paramref name="harmonicGain"/>(k, its frequency, time) with the pitch at
    /// <paramref name="frequencyAt"/>(time). After <paramref name="duration"/> it fades over
    /// <paramref name="release"/> seconds.
    /// </summary>
    public void AddHeld(double start, double duration, double amplitude, Func<double, double> frequencyAt,
        Func<int, double, double, double> harmonicGain, int harmonics, double attack, double release)
    {
        int first = Index(start);
        int count = (int)((duration + release) * Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Rate;
            double f = frequencyAt(t);
            double v = 0;
            for (int k = 1; k <= harmonics && k * f < Rate * 0.45; k++)
                v += harmonicGain(k, k * f, t) * Math.Sin(k * phase);
            phase += 2 * Math.PI * f / Rate;
            if (phase > 2 * Math.PI) phase -= 2 * Math.PI;
            double envelope = Ramp(t / attack) * (t <= duration ? 1 : Ramp(1 - (t - duration) / release));
            Add(first + i, amplitude * envelope * v);
        }
    }

    /// <summary>Softens the whole mix with a one-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    public void LowPass(double cutoff)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoff / Rate);
        double y = 0;
        // A wrapping mix runs twice so the filter enters the loop already settled.
        int passes = wrap ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < samples.Length; i++)
            {
                y += a * (samples[i] - y);
                if (pass == passes - 1) samples[i] = y;
            }
    }

    /// <summary>
    /// The finished clip: faded in and out (a loop is not, its seam is continuous), scaled so
    /// its loudest sample is <paramref name="peak"/> of full scale.
    /// </summary>
    public short[] ToPcm(double peak, double fadeIn = 0.002, double fadeOut = 0.01)
    {
        var v = (double[])samples.Clone();
        if (!wrap)
        {
            int inCount = (int)(fadeIn * Rate), outCount = (int)(fadeOut * Rate);
            for (int i = 0; i < inCount && i < v.Length; i++) v[i] *= Ramp(i / (double)inCount);
            for (int i = 0; i < outCount && i < v.Length; i++) v[v.Length - 1 - i] *= Ramp(i / (double)outCount);
        }
        double loudest = v.Max(Math.Abs);
        double scale = loudest > 0 ? peak * short.MaxValue / loudest : 0;
        var pcm = new short[v.Length];
        for (int i = 0; i < v.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(v[i] * scale), -short.MaxValue, short.MaxValue);
        return pcm;
    }

    /// <summary>0 below 0, 1 above 1, a raised cosine between: a fade with no corner.</summary>
    public static double Ramp(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);

    /// <summary>The frequency of a MIDI note (69 is A 440 Hz).</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    private int Index(double seconds) => (int)Math.Round(seconds * Rate);

    private void Add(int i, double value)
    {
        int n = samples.Length;
        if (wrap) samples[((i % n) + n) % n] += value;
        else if ((uint)i < (uint)n) samples[i] += value;
    }
}
