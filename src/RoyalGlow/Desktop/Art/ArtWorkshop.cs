using System.Collections.Concurrent;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Makes pictures ready for the atlas on worker threads: read from the disk cache, or from the pictures shipped with the
/// game, or rasterised from SVG, and cached; then cut to their visible part with smaller levels
/// (<see cref="PreparedPicture"/>). Safe to use from any thread.
/// <para>
/// Pictures are ordered before the frame that needs them (a scene's art while the scene before it plays, the first
/// scene's while the window opens); the window's thread takes them, waiting only for one not yet done. Work ordered
/// ahead leaves two cores free, so a picture a frame needs now (<see cref="Hurry"/>) starts at once instead of queueing
/// behind a whole scene.
/// </para>
/// </summary>
public sealed class ArtWorkshop(SpriteLibrary library, RasterCache cache, int maxSide, ShippedPictures? shipped = null) : IDisposable
{
    private static readonly TaskScheduler Ahead =
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, Environment.ProcessorCount - 2)).ConcurrentScheduler;

    private readonly ConcurrentDictionary<Order, Job> _orders = new();
    private readonly ConcurrentDictionary<string, string> _contentHashes = new(StringComparer.Ordinal);

    /// <summary>Starts making the sprite's picture at <paramref name="scale"/> pixels per world unit, unless it is already ordered.</summary>
    public void Place(Sprite sprite, float scale) => _ = Ordered(OrderOf(sprite, scale));

    /// <summary>As <see cref="Place"/>, for a picture the frame waits for: begun now if it has not been begun yet.</summary>
    public void Hurry(Sprite sprite, float scale)
    {
        var job = Ordered(OrderOf(sprite, scale));
        if (!job.IsBegun)
            ThreadPool.UnsafeQueueUserWorkItem(static j => j.Run(), job, preferLocal: false);
    }

    /// <summary>Whether an ordered picture is done (taking it will not wait).</summary>
    public bool IsDone(Sprite sprite, float scale) => _orders.TryGetValue(OrderOf(sprite, scale), out var job) && job.Picture.IsCompleted;

    /// <summary>
    /// The picture, made now or waited for if it is still being made; the caller disposes it. The order is gone after,
    /// so the same picture taken again is made again.
    /// </summary>
    public PreparedPicture Take(Sprite sprite, float scale)
    {
        var order = OrderOf(sprite, scale);
        var job = Ordered(order);
        // Not begun yet, it is made here rather than waited for.
        job.Run();
        var picture = job.Picture.GetAwaiter().GetResult();
        _orders.TryRemove(new KeyValuePair<Order, Job>(order, job));
        return picture;
    }

    /// <summary>Drops an order that will not be taken (its scene did not come); its picture is given back when done.</summary>
    public void Forget(Sprite sprite, float scale)
    {
        var order = OrderOf(sprite, scale);
        if (_orders.TryRemove(order, out var job))
            job.DisposeWhenDone();
    }

    /// <summary>Drops every order not taken (a new scale, a scene that did not come); their pictures are given back when done.</summary>
    public void Forget()
    {
        foreach (var (order, job) in _orders)
        {
            if (_orders.TryRemove(new KeyValuePair<Order, Job>(order, job)))
                job.DisposeWhenDone();
        }
    }

    public void Dispose() => Forget();

    /// <summary>The sprite whose picture is shown for <paramref name="sprite"/>: the worn princess's own, where she has one.</summary>
    public Sprite Worn(Sprite sprite) => library.Worn(sprite);

    /// <summary>Changes whenever the pictures worn change (<see cref="SpriteLibrary.WearingVersion"/>).</summary>
    public int WearingVersion => library.WearingVersion;

    private Order OrderOf(Sprite sprite, float scale) => new(library.Worn(sprite), scale);

    private Job Ordered(Order order)
    {
        if (_orders.TryGetValue(order, out var known))
            return known;
        // Made unstarted so that of two threads ordering at once, only the one whose job is kept starts it.
        var made = new Job(this, order);
        var job = _orders.GetOrAdd(order, made);
        if (ReferenceEquals(job, made))
            _ = Task.Factory.StartNew(static j => ((Job)j!).Run(), made, CancellationToken.None, TaskCreationOptions.None, Ahead);
        return job;
    }

    private PreparedPicture Make(Sprite sprite, float scale)
    {
        if (sprite.Problem is not null)
            return PreparedPicture.Failed(sprite.Problem);
        var path = sprite.ImageFile ?? library.PathOf(sprite.Key);
        var (width, height) = RasterScale.PixelSize(sprite.Size.X, sprite.Size.Y, scale, maxSide);
        PixelBuffer? raster = new(width * height * 4);
        try
        {
            var pixels = raster.Span;
            var rasterised = true;
            if (sprite.ImageFile is not null)
            {
                // A picture made during the run (a photo) is read as it is; only the art is worth keeping on disk.
                ImageResampler.Resample(path, width, height).CopyTo(pixels);
            }
            else
            {
                var hash = _contentHashes.GetOrAdd(path, static file => RasterCache.ContentHash(File.ReadAllBytes(file)));
                var cached = cache.TryReadInto(hash, width, height, pixels);
                // Not cached yet: shipped with the game, or drawn now; cached either way, as the cache reads quicker still.
                rasterised = !cached && shipped?.TryReadInto(hash, width, height, pixels) != true;
                if (rasterised)
                    SvgRasterizer.RasterizeInto(path, width, height, pixels);
                if (!cached)
                    cache.Write(hash, width, height, pixels);
            }
            // The picture takes the buffer over (and gives it back).
            var taken = raster;
            raster = null;
            return PreparedPicture.FromRaster(taken, width, height, rasterised);
        }
        catch (Exception ex)
        {
            // Any failure of the file or of the SVG reader leaves this one picture as a placeholder.
            return PreparedPicture.Failed($"could not draw \"{path}\": {ex.Message}");
        }
        finally
        {
            raster?.Dispose();
        }
    }

    /// <summary>A sprite (by identity) at a raster scale.</summary>
    private readonly record struct Order(Sprite Sprite, float Scale);

    /// <summary>One ordered picture: made by whichever thread begins it first, ahead or in a hurry.</summary>
    private sealed class Job(ArtWorkshop workshop, Order order)
    {
        private readonly TaskCompletionSource<PreparedPicture> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int _begun;

        public Task<PreparedPicture> Picture => _done.Task;

        public bool IsBegun => Volatile.Read(ref _begun) != 0;

        /// <summary>Makes the picture, unless another thread has begun it.</summary>
        public void Run()
        {
            if (Interlocked.Exchange(ref _begun, 1) != 0)
                return;
            try
            {
                _done.SetResult(workshop.Make(order.Sprite, order.Scale));
            }
            catch (Exception ex)
            {
                // Make turns a failure to draw into a placeholder picture; this is anything else (out of memory).
                _done.SetException(ex);
            }
        }

        public void DisposeWhenDone() =>
            _ = Picture.ContinueWith(static done => done.Result.Dispose(), TaskScheduler.Default);
    }
}
