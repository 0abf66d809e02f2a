using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The dress-up stage. Category badges show one wardrobe row at a time and frame the princess for it; bracelets,
/// crowns, dresses, bags and shoes fly from the touch point onto her, earrings and necklaces change in place. Once
/// six categories have been worn the next button shows; it ends in her final pose with home, replay and rate.
/// What she wears is kept in the run's <see cref="PrincessLook"/> as it lands, and taken off again by a restart.
/// </summary>
public sealed class SceneThree : Component, IRestartedStage
{
    public const float OpeningSeconds = 1;
    public const float FramingSeconds = 1;
    public const float FlightSeconds = 0.7f;
    public const float EndPoseSeconds = 1;
    public const string GridName = "grid";

    public static readonly Vector2 CloseUpPosition = new(0, -1.4087f);
    public static readonly Vector2 CloseUpScale = new(1.442303f, 1.442303f);
    public static readonly Vector3 EndPosePosition = new(0, 0.18f, 0);
    public static readonly Vector3 EndPoseScale = new(1.206569f, 1.206569f, 0);
    public static readonly Vector3 GridAwayPosition = new(750, 0.18f, 0);

    /// <summary>The wardrobe rows, by the index the category badges pass.</summary>
    public SceneObject[] Scrolls = [];

    /// <summary>The row shown last; at first, the one hidden at the first change of category.</summary>
    public int Active_Index;

    public Sprite[] breslate_Sprites = [];
    public Sprite[] Crown_Sprites = [];
    public Sprite[] Dress_Sprites = [];
    public Sprite[] Earing_Sprites = [];
    public Sprite[] Bag_Sprites = [];
    public Sprite[] Shoes_Sprites = [];
    public Sprite[] Neckless_Sprites = [];

    /// <summary>The renderers on the princess that show her earrings and her necklace.</summary>
    public SpriteView earing = null!;
    public SpriteView neckless = null!;

    /// <summary>Sparkles of bracelet, crown, dress, earrings, bag and shoes.</summary>
    public ParticleEmitter p1 = null!;
    public ParticleEmitter p2 = null!;
    public ParticleEmitter p3 = null!;
    public ParticleEmitter p4 = null!;
    public ParticleEmitter p5 = null!;
    public ParticleEmitter p6 = null!;

    /// <summary>The category badges: switched on a second after the stage opens, off when it ends.</summary>
    public SceneObject Buttons_Animation = null!;

    /// <summary>The next button, shown once the stage is complete.</summary>
    public SceneObject Next = null!;

    /// <summary>Home, replay and rate, shown in the final pose.</summary>
    public SceneObject Final_Buttons = null!;

    /// <summary>The canvas of the wardrobe rows; only the pause panel hides and shows it.</summary>
    public SceneObject canvas = null!;

    /// <summary>The templates the flying items are made from: bracelets, crowns, and dresses, bags and shoes alike.</summary>
    public string braslate_1 = "";
    public string crown2 = "";
    public string dress2 = "";

    /// <summary>Ready: a bracelet, crown, dress, bag or shoes can be launched.</summary>
    public bool a, b, c, e, f;

    /// <summary>Done: a bracelet, crown, dress, bag or shoes has landed; earrings have been chosen.</summary>
    public bool n1, n2, n3, n4, n5, n6;

    // A child who goes back from the portrait finds her as she left: in the final pose, with the final buttons.
    protected override void OnStarted()
    {
        if (SceneFlow.CameBackTo(Host, SceneFlow.DressUpStage))
            StandInFinalPose();
        else
            StartRoutine(Opening());
    }

    // What she wore as the stage opened counts as put on: back to the make-up and on again, her outfit is still on her.
    // What she picks in the first second does not.
    private IEnumerator<Wait> Opening()
    {
        var look = PrincessLook.Of(Host);
        bool bracelet = look.bracelet is not null, crown = look.crown is not null, dress = look.dress is not null;
        bool bag = look.bag is not null, shoes = look.shoes is not null, earrings = look.earrings is not null;
        yield return Wait.Seconds(OpeningSeconds);
        Buttons_Animation.IsActive = true;
        a = b = c = e = f = true;
        (n1, n2, n3, n4, n5, n6) = (bracelet, crown, dress, bag, shoes, earrings);
    }

    // Clearing n1 ends the announcement after one frame; each later bracelet landing announces again.
    protected override void OnFrame()
    {
        if (!(n1 && n2 && n3 && n4 && n5 && n6))
            return;
        Next.IsActive = true;
        Sound_Manager.Well_Done(Host);
        Sound_Manager.Scene_Complete(Host);
        n1 = false;
        Host.Log.Info("working well");
    }

    /// <summary>Shows row i alone and frames the princess for it: close-up for rows 0, 1 and 3, full figure for 2, 4 and 5.</summary>
    public void Select_Scroller(int i)
    {
        Scrolls[Active_Index].IsActive = false;
        Scrolls[i].IsActive = true;
        Active_Index = i;
        switch (i)
        {
            case 0 or 1 or 3:
                Frame(CloseUpPosition, CloseUpScale);
                break;
            case 2 or 4 or 5:
                Frame(Vector2.Zero, Vector2.One);
                break;
        }
    }

    public void Select_Breslate(int i)
    {
        if (Launch(ref a, braslate_1, ItemFlight.Bracelet, breslate_Sprites[i], do_true) is { } item)
            Host.Tweens.LocalRotation(item, Vector3.Zero, FlightSeconds);
    }

    public void Select_Crown(int i)
    {
        if (Launch(ref b, crown2, ItemFlight.Crown, Crown_Sprites[i], do_true2) is not null)
            Sound_Manager.Play_Sound(Host, "taske");
    }

    public void Select_Dress(int i) => LaunchWithSparkle(ref c, ItemFlight.Dress, Dress_Sprites[i], p3, do_true3);

    public void Select_Bag(int i) => LaunchWithSparkle(ref e, ItemFlight.Bag, Bag_Sprites[i], p5, do_true4);

    public void Select_Shoes(int i) => LaunchWithSparkle(ref f, ItemFlight.Shoes, Shoes_Sprites[i], p6, do_true5);

    /// <summary>Earrings change at once, with a sparkle; they count towards completion.</summary>
    public void Select_Earing(int i)
    {
        p4.Play();
        Sound_Manager.Play_Sound(Host, "taske");
        earing.Sprite = Earing_Sprites[i];
        n6 = true;
        PrincessLook.Of(Host).earrings = earing.Sprite;
    }

    /// <summary>The necklace changes quietly and never counts towards completion.</summary>
    public void Select_Neckless(int i)
    {
        neckless.Sprite = Neckless_Sprites[i];
        PrincessLook.Of(Host).necklace = neckless.Sprite;
    }

    public void do_true()
    {
        Landed(ItemFlight.Bracelet, p1, static (look, worn) => look.bracelet = worn);
        n1 = true;
        a = true;
    }

    public void do_true2()
    {
        Landed(ItemFlight.Crown, p2, static (look, worn) => look.crown = worn);
        n2 = true;
        b = true;
    }

    public void do_true3()
    {
        Landed(ItemFlight.Dress, null, static (look, worn) => look.dress = worn);
        n3 = true;
        c = true;
    }

    public void do_true4()
    {
        Landed(ItemFlight.Bag, null, static (look, worn) => look.bag = worn);
        n4 = true;
        e = true;
    }

    public void do_true5()
    {
        Landed(ItemFlight.Shoes, null, static (look, worn) => look.shoes = worn);
        n5 = true;
        f = true;
    }

    /// <summary>Ends the stage: the rows and badges go, the princess takes her final pose, the final buttons come.</summary>
    public void Next_Button()
    {
        ShowFinalButtons();
        Host.Tweens.Position(Owner, EndPosePosition, EndPoseSeconds);
        if (Grid() is { } grid)
            Host.Tweens.Position(grid, GridAwayPosition, EndPoseSeconds);
        Host.Tweens.LocalScale(Owner, EndPoseScale, EndPoseSeconds);
    }

    /// <summary>To the main menu; the makeover is over, so the next one starts from her own look.</summary>
    public void Home()
    {
        PrincessLook.StartAfresh(Host);
        Host.RequestLoad(SceneFlow.MainMenu);
    }

    /// <summary>To the selection screen for a new makeover, from her own look.</summary>
    public void Reply()
    {
        PrincessLook.StartAfresh(Host);
        Host.RequestLoad(SceneFlow.Selection);
    }

    public void Rate_Us() => GameLinks.OpenStorePage(Host);

    /// <summary>A restart opens the stage as she first found it: nothing worn, every badge dark, her make-up on.</summary>
    public void TakeBackForRestart() => PrincessLook.Of(Host).TakeOffOutfit();

    private void ShowFinalButtons()
    {
        Buttons_Animation.IsActive = false;
        Next.IsActive = false;
        Scrolls[Active_Index].IsActive = false;
        Final_Buttons.IsActive = true;
    }

    /// <summary>The end of <see cref="Next_Button"/> at once, without its moves.</summary>
    private void StandInFinalPose()
    {
        ShowFinalButtons();
        Transform.Position = EndPosePosition;
        Transform.LocalScale = EndPoseScale;
        if (Grid() is { } grid)
            grid.Transform.Position = GridAwayPosition;
    }

    private SceneObject? Grid()
    {
        var grid = Host.FindActive(GridName);
        if (grid is null)
            Host.Log.Error($"the dress-up stage has no active object named \"{GridName}\" to move out of the final pose");
        return grid;
    }

    private void Frame(Vector2 position, Vector2 scale)
    {
        Host.Tweens.Position(Owner, position, FramingSeconds).WithEase(Ease.BackOut);
        Host.Tweens.LocalScale(Owner, scale, FramingSeconds).WithEase(Ease.BackOut);
    }

    private void LaunchWithSparkle(ref bool ready, ItemFlight flight, Sprite sprite, ParticleEmitter sparkle, Action landed)
    {
        if (Launch(ref ready, dress2, flight, sprite, landed) is null)
            return;
        Sound_Manager.Play_Sound(Host, "taske");
        sparkle.Play();
    }

    /// <summary>
    /// A copy of the item's picture appears under the finger and jumps onto its anchor, growing to its worn size; null
    /// when the category's last item is still in the air.
    /// </summary>
    private SceneObject? Launch(ref bool ready, string template, ItemFlight flight, Sprite sprite, Action landed)
    {
        if (!ready)
            return null;
        var anchor = Host.FindActive(flight.Anchor);
        if (anchor is null)
        {
            Host.Log.Error($"the dress-up stage has no active anchor named \"{flight.Anchor}\"");
            return null;
        }
        var item = Host.SpawnTemplate(template);
        if (item is null)
            return null;
        item.Transform.Position = Host.Camera.ScreenToWorld(new Vector3(Host.Input.PointerScreenPosition, 0));
        item.Transform.EulerAngles = Vector3.Zero;
        item.SetParent(anchor);
        if (item.Get<SpriteView>() is { } picture)
            picture.Sprite = sprite;
        Host.Tweens.LocalJumps(item, flight.LandingPoint, 1, 1, FlightSeconds).WithEase(flight.Ease).Then(landed);
        Host.Tweens.LocalScale(item, new Vector3(1, 1, 0), FlightSeconds).WithEase(Ease.Linear);
        ready = false;
        return item;
    }

    // The newest item on the anchor stays; everything older goes, the item the scene placed there included. What she
    // wears now joins the run's look.
    private void Landed(ItemFlight flight, ParticleEmitter? sparkle, Action<PrincessLook, Sprite?> record)
    {
        if (Host.FindActive(flight.Anchor) is { } anchor)
        {
            for (var i = 0; i < anchor.Children.Count - 1; i++)
                anchor.Children[i].Destroy();
        }
        sparkle?.Play();
        record(PrincessLook.Of(Host), WornAt(flight));
    }

    private Sprite? WornAt(ItemFlight flight) =>
        Host.FindActive(flight.Anchor) is { } anchor ? PrincessDresser.Worn(anchor)?.Sprite : null;
}
