using System.Buffers;
using System.Collections.Concurrent;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Makes pictures ready for the atlas on worker threads: read from the disk cache, or rasterised from SVG (and then
/// cached), then cut to their visible part with its smaller levels (<see cref="PreparedPicture"/>). Pictures are ordered
/// ahead of the frame that needs them (a scene's art while the scene before it runs, the first scene's while the window
/// opens) and taken on the window's thread, waiting only for one not yet done. Safe to use from any thread.
/// </summary>
public sealed class ArtWorkshop(SpriteLibrary library, RasterCache cache, int maxSide) : IDisposable
{
    private readonly ConcurrentDictionary<Order, Task<PreparedPicture>> _orders = new();
    private readonly ConcurrentDictionary<string, string> _contentHashes = new(StringComparer.Ordinal);

    /// <summary>Starts making the sprite's picture at <paramref name="scale"/> pixels per world unit, unless it is already ordered.</summary>
    public void Place(Sprite sprite, float scale) => _ = Ordered(new Order(sprite, scale));

    /// <summary>Whether an ordered picture is done (taking it will not wait).</summary>
    public bool IsDone(Sprite sprite, float scale) => _orders.TryGetValue(new Order(sprite, scale), out var task) && task.IsCompleted;

    /// <summary>
    /// The picture, made now or waited for if it is still being made; the caller disposes it. The order is gone after,
    /// so the same picture taken again is made again.
    /// </summary>
    public PreparedPicture Take(Sprite sprite, float scale)
    {
        var order = new Order(sprite, scale);
        var task = Ordered(order);
        var picture = task.GetAwaiter().GetResult();
        _orders.TryRemove(new KeyValuePair<Order, Task<PreparedPicture>>(order, task));
        return picture;
    }

    /// <summary>Drops an order that will not be taken (its scene did not come); its picture is given back when done.</summary>
    public void Forget(Sprite sprite, float scale)
    {
        var order = new Order(sprite, scale);
        if (_orders.TryRemove(order, out var task))
            _ = task.ContinueWith(static done => done.Result.Dispose(), TaskScheduler.Default);
    }

    /// <summary>Drops every order not taken (a new scale, a scene that did not come); their pictures are given back when done.</summary>
    public void Forget()
    {
        foreach (var (order, task) in _orders)
        {
            if (_orders.TryRemove(new KeyValuePair<Order, Task<PreparedPicture>>(order, task)))
                _ = task.ContinueWith(static done => done.Result.Dispose(), TaskScheduler.Default);
        }
    }

    public void Dispose() => Forget();

    private Task<PreparedPicture> Ordered(Order order)
    {
        if (_orders.TryGetValue(order, out var known))
            return known;
        // Made unstarted so that of two threads ordering at once, only the one whose task is kept starts it.
        var made = new Task<PreparedPicture>(static state =>
        {
            var (workshop, key) = ((ArtWorkshop, Order))state!;
            return workshop.Make(key.Sprite, key.Scale);
        }, (this, order));
        var task = _orders.GetOrAdd(order, made);
        if (ReferenceEquals(task, made))
            made.Start(TaskScheduler.Default);
        return task;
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
                rasterised = !cache.TryReadInto(hash, width, height, pixels);
                if (rasterised)
                {
                    SvgRasterizer.RasterizeInto(path, width, height, pixels);
                    cache.Write(hash, width, height, pixels);
                }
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
}
