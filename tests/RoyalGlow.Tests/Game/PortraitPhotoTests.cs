/*
 * Checks what the camera button does from the press to the end of the photo, with the photo
 * service replaced by one that leaves its jobs open. Open builds a small scene with camera, flash,
 * shutter, card, sign and cheer, and returns them in a Studio. A test calls Take_Photo, ends the
 * job in Photos.Last by Succeed, Fail or Skip, and then runs a frame before it looks at the
 * outcome. That frame is needed because the camera's answer to a finished job is checked only
 * after the scene has moved on.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using static RoyalGlow.Tests.Game.PortraitFixtures;

namespace RoyalGlow.Tests.Game;

/// <summary>The camera button: flash, shutter and the photo asked for; then the thumbnail, the gentle sign, or nothing.</summary>
public class PortraitPhotoTests
{
    /// <summary>Photos that wait for the test to say how they end.</summary>
    private sealed class HeldPhotos : IPhotoService
    {
        public List<PhotoRequest> Requests { get; } = [];

        /// <summary>
        /// The job of the latest request; a new request replaces it. It is null until a photo has
        /// been asked for, so a test has to call Take_Photo before it ends a job.
        /// </summary>
        public PhotoJob? Last { get; private set; }

        public PhotoJob Take(SceneHost host, PhotoRequest request)
        {
            Requests.Add(request);
            // The job is handed out unfinished and stays so until the test ends it, which lets a
            // test look at the time while a photo is on its way.
            return Last = new PhotoJob();
        }

        public PhotoShelf Kept() => PhotoShelf.Empty;

        public PhotoLook Look(string file) => NoPhotos.Headless.Look(file);

        public bool Delete(string file, out string problem) => NoPhotos.Headless.Delete(file, out problem);
    }

    /// <summary>
    /// The run and the scene's objects that the tests look at. The scene builder inside Open fills
    /// the object fields, and Run is set once Portrait returns.
    /// </summary>
    private sealed class Studio
    {
        public SceneDriver Run = null!;
        public HeldPhotos Photos = new();
        public PhotoCamera Camera = null!;
        public SpriteView Flash = null!;
        public SoundSource Shutter = null!;
        public SceneObject Card = null!;
        public SpriteView Picture = null!;
        public SceneObject Sign = null!;
        public SceneObject Tool = null!;
        public ClipPlayer Cheer = null!;
    }

    private static Studio Open()
    {
        var s = new Studio();
        s.Run = Portrait(h =>
        {
            // Centre (0, 0.5) and size 4 x 6 give the area the camera has to ask for: x from -2 to
            // 2 and y from -2.5 to 3.5.
            var frame = Picture(h, "frame", new Vector2(0, 0.5f), new Vector2(4, 6));
            s.Tool = h.CreateUnbuilt("brush");
            s.Flash = h.CreateUnbuilt("flash").Add<SpriteView>();
            s.Flash.Color = new Rgba(1, 1, 1, 0);
            s.Shutter = h.CreateUnbuilt("shutter").Add<SoundSource>();
            s.Shutter.Clip = new SoundClip("shutter", "shutter.wav", 0.4f, null);
            s.Card = h.CreateUnbuilt("card");
            s.Card.IsActive = false;
            s.Picture = h.CreateUnbuilt("picture", s.Card).Add<SpriteView>();
            s.Sign = h.CreateUnbuilt("sign");
            s.Sign.IsActive = false;
            var photo = h.CreateUnbuilt("Photo");
            var thumbnail = photo.Add<PhotoThumbnail>();
            (thumbnail.card, thumbnail.picture, thumbnail.window, thumbnail.problemSign) = (s.Card, s.Picture, new Vector2(2, 3), s.Sign);
            (thumbnail.from, thumbnail.fromScale, thumbnail.to, thumbnail.toScale, thumbnail.toAngle, thumbnail.flySeconds) =
                (new Vector3(0, 0.5f, 0), 2, new Vector3(3, -3, 0), 0.5f, -8, 0.5f);
            thumbnail.signSeconds = 2;
            s.Camera = photo.Add<PhotoCamera>();
            (s.Camera.area, s.Camera.pixelsPerUnit, s.Camera.leaveOut) = (frame, 120, [s.Tool]);
            (s.Camera.flash, s.Camera.flashSeconds, s.Camera.shutter, s.Camera.thumbnail) = (s.Flash, 0.5f, s.Shutter, thumbnail);
            s.Cheer = h.CreateUnbuilt("cheer").Add<ClipPlayer>();
            // Starts switched off, because being switched on is the sign by which the tests tell
            // that a photo was cheered.
            s.Cheer.Enabled = false;
            s.Camera.keptCheer = s.Cheer;
        }, photos: s.Photos);
        return s;
    }

    [Fact]
    public void TheButtonFlashesSoundsTheShutterAndAsksForTheFramedAreaOnceWhileAPhotoIsOnItsWay()
    {
        var s = Open();

        s.Camera.Take_Photo();
        Assert.Equal(1, s.Flash.Color.A);
        s.Run.Frames(1);
        // The first job is still open, so this second press must do nothing: one request, one
        // start of the shutter, and a flash that goes on fading instead of starting again at full
        // strength.
        s.Camera.Take_Photo();

        var request = Assert.Single(s.Photos.Requests);
        Assert.Equal(new Aabb(new Vector3(-2, -2.5f, 0), new Vector3(2, 3.5f, 0)), request.Area);
        Assert.Equal(120, request.PixelsPerUnit);
        Assert.Equal([s.Tool], request.LeftOut);
        Assert.Equal(1, s.Shutter.Starts);
        Assert.True(s.Flash.Color.A is > 0 and < 1);
        s.Run.Seconds(0.5f);
        Assert.Equal(0, s.Flash.Color.A);
    }

    [Fact]
    public void AKeptPhotoFliesOnItsCardFromThePortraitIntoTheCorner()
    {
        var s = Open();
        s.Camera.Take_Photo();
        // Two frames with the job still open show that the card waits for the photo to be kept and
        // does not come with the press.
        s.Run.Frames(2);
        Assert.False(s.Card.IsActive);

        var photo = Sprite.OfImage("/photos/portrait-0001.png", new Vector2(4, 6));
        s.Photos.Last!.Succeed("/photos/portrait-0001.png", photo);
        s.Run.Frames(1);

        Assert.Contains("photo saved to \"/photos/portrait-0001.png\"", s.Run.InfoTexts);
        Assert.True(s.Card.IsActive);
        Assert.Equal("/photos/portrait-0001.png", s.Picture.Sprite!.ImageFile);
        // The photo is 4 x 6 and the card's window 2 x 3, so the picture is the same image at half
        // the size, filling the window without changing its shape.
        Assert.Equal(new Vector2(2, 3), s.Picture.Sprite.Size);
        // One frame into a flight of half a second the scale has hardly left its starting value of
        // 2; at the end it is 0.5.
        Assert.True(s.Card.Transform.LocalScale.X > 1.5f);
        s.Run.Seconds(0.5f);
        Assert.Equal(new Vector3(3, -3, 0), s.Card.Transform.Position);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), s.Card.Transform.LocalScale);
        Assert.Equal(-8, s.Card.Transform.LocalEulerAngles.Z, 3);

        // With the first job finished the camera takes a new request, unlike the press made while
        // a photo is on its way.
        s.Camera.Take_Photo();
        Assert.Equal(2, s.Photos.Requests.Count);
    }

    [Theory]
    [InlineData("saved", true)]
    [InlineData("failed", false)]
    [InlineData("skipped", false)]
    public void OnlyAPhotoKeptIsCheered(string outcome, bool cheered)
    {
        var s = Open();
        s.Camera.Take_Photo();
        s.Run.Frames(1);
        Assert.False(s.Cheer.Enabled);

        var job = s.Photos.Last!;
        switch (outcome)
        {
            case "saved":
                job.Succeed("/photos/portrait-0001.png", Sprite.OfImage("/photos/portrait-0001.png", new Vector2(4, 6)));
                break;
            case "failed":
                job.Fail("the disk is full");
                break;
            default:
                job.Skip("no album");
                break;
        }
        s.Run.Frames(1);
        // Failing and skipping are tried apart because the camera treats them differently
        // elsewhere: one logs an error, the other an information line. Neither may switch the
        // cheer on.
        Assert.Equal(cheered, s.Cheer.Enabled);
    }

    [Fact]
    public void APhotoThatCannotBeKeptGivesAnErrorLineAndAGentleSignForAWhileAndTheCameraWorksOn()
    {
        var s = Open();
        s.Camera.Take_Photo();
        s.Photos.Last!.Fail("the photo could not be written in \"/full\": No space left on device");
        s.Run.Frames(1);

        Assert.Contains("photo not saved: the photo could not be written in \"/full\": No space left on device", s.Run.ErrorTexts);
        Assert.True(s.Sign.IsActive);
        Assert.False(s.Card.IsActive);
        // The sign is set to stay for 2 seconds, so 2.1 is just past its end.
        s.Run.Seconds(2.1f);
        Assert.False(s.Sign.IsActive);
        Assert.Equal("Scene5", s.Run.SceneName);

        s.Camera.Take_Photo();
        Assert.Equal(2, s.Photos.Requests.Count);
    }

    [Fact]
    public void ARunThatKeepsNoPhotosSaysSoAndShowsNeitherCardNorSign()
    {
        var s = Open();
        s.Camera.Take_Photo();
        s.Photos.Last!.Skip("no album");
        s.Run.Frames(1);

        // Keeping no photos is an expected way to run, so it is told as information and the error
        // list stays empty.
        Assert.Contains("photo not kept: no album", s.Run.InfoTexts);
        Assert.Empty(s.Run.ErrorTexts);
        Assert.False(s.Card.IsActive || s.Sign.IsActive);
    }
}
