using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The portrait's gallery: the photos she kept, framed on a wall newest first, a few rows at a time with arrows to
/// scroll; a press on one shows it large, with arrows to the next and the previous and a way back to the wall. Only the
/// photos on screen are opened, so a long album opens as fast as a short one; one that cannot be shown hangs as a
/// broken picture and is named in the log, and an album that cannot be read leaves the wall empty with the camera's sign.
/// A photo is deleted only past the grown-up check.
/// </summary>
public sealed class PhotoGallery : Component, IClosablePanel
{
    /// <summary>The wall of frames, hidden while the gallery is closed.</summary>
    public SceneObject? wall;

    /// <summary>The frames on the wall in reading order; each frame's first child shows its photo.</summary>
    public List<SceneObject> frames = [];

    /// <summary>Frames in a row: scrolling moves the wall by one row.</summary>
    public int columns = 4;

    /// <summary>The size of a frame's opening, in the frame's own units: a photo is shown as large as fits in it.</summary>
    public Vector2 frameWindow = Vector2.One;

    public SceneObject? scrollUp;
    public SceneObject? scrollDown;

    /// <summary>The sign shown on an empty wall when the photos could not be read.</summary>
    public SceneObject? problemSign;

    /// <summary>What hangs in place of a photo that cannot be shown.</summary>
    public Sprite? brokenPhoto;

    /// <summary>One photo large, hidden until a frame is pressed.</summary>
    public SceneObject? viewer;

    /// <summary>The large photo, and the size of its window in its own units.</summary>
    public UiImage? largePhoto;

    public Vector2 largeWindow = Vector2.One;

    public SceneObject? previous;
    public SceneObject? next;

    // The photos listed when the wall opened, and the pictures made of them since, each made once so scrolling back and
    // forth shows the same pictures rather than new ones.
    private List<string> _files = [];
    private readonly Dictionary<string, Sprite> _small = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PhotoLook> _looks = new(StringComparer.Ordinal);
    private int _firstRow;
    private int _shown = -1;

    /// <summary>The photos on the wall, newest first.</summary>
    public IReadOnlyList<string> Files => _files;

    /// <summary>The first photo on screen: the wall's first row times its columns.</summary>
    public int FirstShown => _firstRow * columns;

    /// <summary>The photo shown large, or -1 while the wall (or nothing) is shown.</summary>
    public int Shown => _shown;

    private int Rows => (_files.Count + columns - 1) / columns;

    private int RowsOnScreen => Math.Max(1, frames.Count / Math.Max(1, columns));

    public SceneObject? OpenPanel => viewer is { IsActive: true } ? viewer : wall is { IsActive: true } ? wall : null;

    /// <summary>The back key shows the wall again from a large photo, and closes the wall.</summary>
    public void CloseFromBackKey()
    {
        if (viewer is { IsActive: true })
            Back_To_Wall();
        else
            Close_Gallery();
    }

    /// <summary>Button action of the gallery button: the wall opens on the newest photos.</summary>
    public void Open_Gallery()
    {
        var shelf = Host.Platform.Photos.Kept();
        if (shelf.Problem is { } problem)
            Host.Log.Error($"photos not shown: {problem}");
        _files = [.. shelf.Files];
        _firstRow = 0;
        _shown = -1;
        if (problemSign is not null)
            problemSign.IsActive = shelf.Problem is not null;
        if (viewer is not null)
            viewer.IsActive = false;
        if (wall is not null)
            wall.IsActive = true;
        ShowWall();
    }

    /// <summary>
    /// The gallery opens with that photo shown large, as if its frame on the wall had been pressed; on the wall alone
    /// when it is no longer among the photos (or none is named).
    /// </summary>
    public void Open_On(string? file)
    {
        Open_Gallery();
        if (file is not null && _files.IndexOf(file) is var index and >= 0)
            ShowLarge(index);
    }

    /// <summary>Button action of the wall's close button; the pictures made for it are let go.</summary>
    public void Close_Gallery()
    {
        if (viewer is not null)
            viewer.IsActive = false;
        if (wall is not null)
            wall.IsActive = false;
        _shown = -1;
        _files = [];
        _small.Clear();
        _looks.Clear();
        foreach (var frame in frames)
            PhotoOf(frame).Sprite = null;
        if (largePhoto is not null)
            largePhoto.Sprite = null;
    }

    public void Scroll_Up() => ScrollTo(_firstRow - 1);

    public void Scroll_Down() => ScrollTo(_firstRow + 1);

    /// <summary>Button action of a frame: its photo is shown large.</summary>
    public void Show_Photo(int frame)
    {
        var index = FirstShown + frame;
        if (frame < 0 || index >= _files.Count)
            return;
        ShowLarge(index);
    }

    public void Next_Photo() => ShowLarge(_shown + 1);

    public void Previous_Photo() => ShowLarge(_shown - 1);

    /// <summary>Button action of the large photo's back button: the wall again, scrolled to the photo last shown.</summary>
    public void Back_To_Wall()
    {
        if (viewer is not null)
            viewer.IsActive = false;
        if (largePhoto is not null)
            largePhoto.Sprite = null;
        if (_shown >= 0)
            ScrollTo(Math.Clamp(_shown / columns - (RowsOnScreen - 1), _firstRow, _shown / columns));
        _shown = -1;
    }

    /// <summary>Button action of the large photo's bin: once a grown-up passes the check, that photo's file is removed.</summary>
    public void Delete_Photo()
    {
        if (_shown < 0 || Host.FindSingle<ParentalGate>() is not null)
            return;
        var file = _files[_shown];
        ParentalGate.Spawn(Host, $"photo \"{file}\" not deleted")?.AskFor(() => Delete(file));
    }

    private void Delete(string file)
    {
        if (!Host.Platform.Photos.Delete(file, out var problem))
        {
            Host.Log.Error(problem);
            return;
        }
        Host.Log.Info($"photo deleted: \"{file}\"");
        var index = _files.IndexOf(file);
        if (index < 0)
            return;
        _files.RemoveAt(index);
        _small.Remove(file);
        _looks.Remove(file);
        if (_files.Count == 0)
        {
            Back_To_Wall();
            ScrollTo(0);
        }
        else
        {
            ShowLarge(Math.Min(index, _files.Count - 1));
            ScrollTo(_firstRow);
        }
    }

    private void ScrollTo(int row)
    {
        _firstRow = Math.Clamp(row, 0, Math.Max(0, Rows - RowsOnScreen));
        ShowWall();
    }

    private void ShowWall()
    {
        for (var i = 0; i < frames.Count; i++)
        {
            var index = FirstShown + i;
            var frame = frames[i];
            frame.IsActive = index < _files.Count;
            if (frame.IsActive)
                Hang(PhotoOf(frame), _files[index], frameWindow, _small);
        }
        if (scrollUp is not null)
            scrollUp.IsActive = _firstRow > 0;
        if (scrollDown is not null)
            scrollDown.IsActive = _firstRow + RowsOnScreen < Rows;
    }

    private void ShowLarge(int index)
    {
        if (index < 0 || index >= _files.Count || largePhoto is null)
            return;
        _shown = index;
        if (viewer is not null)
            viewer.IsActive = true;
        // The large picture is made for this showing only: the window keeps one photo at full size, not every one seen.
        Hang(largePhoto, _files[index], largeWindow, null);
        if (previous is not null)
            previous.IsActive = index > 0;
        if (next is not null)
            next.IsActive = index < _files.Count - 1;
    }

    /// <summary>The photo as large as fits in the window, or the broken picture (named in the log once) if it cannot be shown.</summary>
    private void Hang(UiImage image, string file, Vector2 window, Dictionary<string, Sprite>? made)
    {
        if (made is not null && made.TryGetValue(file, out var known))
        {
            image.Sprite = known;
            return;
        }
        if (!_looks.TryGetValue(file, out var look))
        {
            look = Host.Platform.Photos.Look(file);
            _looks[file] = look;
            if (look.Problem is { } problem)
                Host.Log.Error($"photo not shown: {problem}");
        }
        var sprite = look.IsWhole ? Sprite.OfImage(file, Fit(look.Pixels, window)) : brokenPhoto;
        image.Sprite = sprite;
        if (made is not null && sprite is not null)
            made[file] = sprite;
    }

    private static Vector2 Fit(Vector2 pixels, Vector2 window) => pixels * MathF.Min(window.X / pixels.X, window.Y / pixels.Y);

    private static UiImage PhotoOf(SceneObject frame) => frame.Children[0].Get<UiImage>()!;
}
