namespace Wallhold.Engine.Audio;

/// <summary>
/// A sound: mono samples in -1..1 at a sample rate. Content code synthesises them, either at once
/// or on demand: a long track knows its length up front and renders its samples the first time
/// they are asked for (or on a worker thread, see <see cref="PrepareInBackground"/>), so building
/// a scene never waits for a minute of music to be written out.
/// </summary>
public sealed class AudioClip
{
    readonly int sampleCount;
    readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(name, samples.Length, sampleRate);
        Name = name;
        sampleCount = samples.Length;
        SampleRate = sampleRate;
        this.samples = new Lazy<float[]>(samples);
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> writes when first needed.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        Check(name, sampleCount, sampleRate);
        Name = name;
        this.sampleCount = sampleCount;
        SampleRate = sampleRate;
        samples = new Lazy<float[]>(() =>
        {
            var made = render();
            if (made.Length != sampleCount)
                throw new InvalidOperationException($"Clip '{name}' rendered {made.Length} samples, promised {sampleCount}.");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    static void Check(string name, int sampleCount, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a positive sample rate.");
        if (sampleCount < 0)
            throw new ArgumentOutOfRangeException(nameof(sampleCount), sampleCount, $"Clip '{name}' cannot have a negative length.");
    }

    public string Name { get; }

    /// <summary>The samples; renders them on this thread if nobody has yet.</summary>
    public float[] Samples => samples.Value;

    /// <summary>The samples are there: reading <see cref="Samples"/> will not stop to render.</summary>
    public bool IsReady => samples.IsValueCreated;

    /// <summary>Rendering on the worker threw: the clip will never be ready (said once in the log).</summary>
    public bool HasFailed => failed;

    volatile bool failed;

    public int SampleCount => sampleCount;

    public int SampleRate { get; }

    /// <summary>Length in seconds, known before the samples are rendered.</summary>
    public float Length => sampleCount / (float)SampleRate;

    /// <summary>Renders the samples on a worker thread unless they are there or on their way.</summary>
    public void PrepareInBackground()
    {
        if (IsReady || Interlocked.Exchange(ref preparing, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static clip =>
        {
            try { _ = clip.Samples; }
            catch (Exception e)
            {
                Log.Error($"audio: clip '{clip.Name}' could not be rendered ({e.Message})");
                clip.failed = true;
            }
        }, this, preferLocal: false);
    }

    int preparing;

    /// <summary>Slot the host keeps its loaded sound in; the engine never reads it.</summary>
    public object? HostHandle { get; set; }

    public override string ToString() => Name;
}
