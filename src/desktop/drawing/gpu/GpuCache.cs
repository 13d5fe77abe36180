using System.Runtime.CompilerServices;

namespace Backspin.Desktop;

/// <summary>
/// Uploads a thing when it is first drawn, and frees it once it is gone or has not been drawn for a minute.
/// Things are held weakly, because a recipe may lead to the whole scene that it was made for.
/// </summary>
internal abstract class GpuCache<TSource, TUploaded> where TSource : class
{
    private const int FramesKept = 3600;

    private readonly ConditionalWeakTable<TSource, Entry> bySource = [];
    private readonly List<Entry> entries = [];
    private int frame;

    public TUploaded this[TSource source]
    {
        get
        {
            if (!bySource.TryGetValue(source, out var entry))
            {
                entries.Add(entry = new Entry(new WeakReference<TSource>(source), Upload(source)));
                bySource.Add(source, entry);
            }
            entry.LastUsed = frame;
            return entry.Uploaded;
        }
    }

    public void EndFrame()
    {
        frame++;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Source.TryGetTarget(out var source) && frame - entries[i].LastUsed <= FramesKept)
            {
                continue;
            }
            if (source is not null)
            {
                bySource.Remove(source);
            }
            Free(entries[i].Uploaded);
            entries.RemoveAt(i);
        }
    }

    protected abstract TUploaded Upload(TSource source);

    protected abstract void Free(TUploaded uploaded);

    private sealed record Entry(WeakReference<TSource> Source, TUploaded Uploaded)
    {
        public int LastUsed { get; set; }
    }
}
