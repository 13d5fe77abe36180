namespace Backspin.Desktop;

/// <summary>Uploads a thing when it is first drawn, and frees it once it has not been drawn for a minute.</summary>
internal abstract class GpuCache<TSource, TUploaded> where TSource : class
{
    private const int FramesKept = 3600;

    private readonly Dictionary<TSource, (TUploaded Uploaded, int LastUsed)> entries = new(ReferenceEqualityComparer.Instance);
    private int frame;

    public TUploaded this[TSource source]
    {
        get
        {
            var uploaded = entries.TryGetValue(source, out var entry) ? entry.Uploaded : Upload(source);
            entries[source] = (uploaded, frame);
            return uploaded;
        }
    }

    public void EndFrame()
    {
        if (++frame % 60 != 0)
        {
            return;
        }
        foreach (var (source, entry) in entries)
        {
            if (frame - entry.LastUsed > FramesKept)
            {
                Free(entry.Uploaded);
                entries.Remove(source);
            }
        }
    }

    protected abstract TUploaded Upload(TSource source);

    protected abstract void Free(TUploaded uploaded);
}
