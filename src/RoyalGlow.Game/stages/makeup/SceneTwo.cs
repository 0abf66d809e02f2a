using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The make-up stage: a loading overlay whose bar fills as the scene opens, four product rows, the product buttons that
/// put a colour on the face and make its area ready to brush, and the next button once every task has been begun.
/// Back from the dress-up, she finds her face made up from the run's <see cref="PrincessLook"/>, every task's star on
/// and the next button there.
/// </summary>
public sealed class SceneTwo : Component
{
    // 0.009 of the bar each frame at 60 frames a second: the pause after 83 frames, the end 27 frames after it.
    private const float BarFillPerSecond = 0.54f;
    private const int RowCount = 4;

    /// <summary>The product rows; one of the first four is shown at a time.</summary>
    public SceneObject[] Scrollers = [];

    /// <summary>The row the eye-shade brush takes to be shown.</summary>
    public int Active_Scroll;

    public UiImage? blushOnRenderer;
    public UiImage? lipstickRenderer;
    public UiImage? lenseRenderer;

    public Sprite[] blushonSprites = [];
    public Sprite[] lipstickSprites = [];
    public Sprite[] eyeLashesSprites = [];
    public Sprite[] lenseSprites = [];

    public SceneObject? BlushOnMaskObject;
    public SceneObject? LipstickMaskObject;
    public SceneObject? EyeLashesMaskObject;

    /// <summary>The next button, shown once all four tasks have been begun.</summary>
    public SceneObject? Next;

    /// <summary>The stars of the tasks' tabs, each shown when its task is first complete.</summary>
    public SceneObject[] doneMarks = [];

    /// <summary>The loading overlay that holds the bar.</summary>
    public SceneObject? loading_img;

    public SpriteView? blushOnRendererOnFace;
    public SpriteView? blushOnRendererOnFacePlaced;
    public SpriteView? lipstickRendererOnFace;
    public SpriteView? lipstickRendererOnFacePlaced;

    /// <summary>The lashes on the face; shown from the choice of lashes until another product or the end of the eye task.</summary>
    public SpriteView? EyeLashesRendererOnFace;

    /// <summary>The eye-lens tool's picture: it carries the chosen lens.</summary>
    public SpriteView? LenseRendererOnDrag;

    /// <summary>Begun: blush-on.</summary>
    public bool a;

    /// <summary>Begun: lipstick.</summary>
    public bool b;

    /// <summary>Done: the lens is on the eye.</summary>
    public bool c;

    /// <summary>Begun: eye shade.</summary>
    public bool d;

    /// <summary>The bar's pause is still to come.</summary>
    public bool show_it;

    /// <summary>The bar's finish is still to come.</summary>
    public bool go_next;

    /// <summary>The bar is filling.</summary>
    public bool fill_bar;

    // At load, so her first frame shows the face as she left it, and she does not giggle at it as at a new finished look.
    protected override void OnCreated()
    {
        if (SceneFlow.CameBackTo(Host, SceneFlow.MakeUpStage))
            PutBackHerMakeup(PrincessLook.Of(Host));
    }

    protected override void OnStarted()
    {
        show_it = true;
        go_next = true;
        fill_bar = true;
    }

    protected override void OnFrame()
    {
        if (a && b && c && d)
        {
            if (Next is not null)
                Next.IsActive = true;
            a = b = c = d = false;
        }
        FillLoadingBar();
    }

    /// <summary>Row button i (from 1): shows that row alone among the first four.</summary>
    public void Select_Scrollers(int i)
    {
        IndicatorSprites.SetOrder(Host, "inid", IndicatorSprites.LensHintHidden);
        for (var row = 0; row < RowCount; row++)
            Scrollers[row].IsActive = false;
        Host.Log.Info("value of i =" + i);
        Scrollers[i - 1].IsActive = true;
    }

    public void Select_Blush_On(int i)
    {
        if (Host.FindSingle<Blush_On_Trigger>() is { } trigger)
            trigger.count = 0;
        OpenEyes();
        Mask_Reset(BlushOnMaskObject, true);
        ShowChoiceOnPanel(blushOnRenderer);
        SetSprite(blushOnRendererOnFace, blushonSprites[i]);
        SetSprite(blushOnRendererOnFacePlaced, blushonSprites[i]);
    }

    public void Select_Lipstick(int i)
    {
        if (Host.FindSingle<Lipstick_Trigger>() is { } trigger)
            trigger.count = 0;
        OpenEyes();
        Mask_Reset(LipstickMaskObject, true);
        ShowChoiceOnPanel(lipstickRenderer);
        SetSprite(lipstickRendererOnFace, lipstickSprites[i]);
        SetSprite(lipstickRendererOnFacePlaced, lipstickSprites[i]);
    }

    public void Select_Lense(int i)
    {
        IndicatorSprites.SetOrder(Host, "inid", IndicatorSprites.LensHintShown);
        OpenEyes();
        ShowChoiceOnPanel(lenseRenderer);
        SetSprite(LenseRendererOnDrag, lenseSprites[i]);
    }

    public void Select_EyeLashes(int i)
    {
        if (Host.FindSingle<EyeShade_Trigger>() is { } trigger)
            trigger.count = 0;
        Mask_Reset(EyeLashesMaskObject, true);
        SetEyesClosed(true);
        SetSprite(EyeLashesRendererOnFace, eyeLashesSprites[i]);
    }

    public void Next_Button() => SceneFlow.GoOn(Host, from: SceneFlow.MakeUpStage);

    /// <summary>Switches every mask piece of the group, with its collider, on or off.</summary>
    public static void Mask_Reset(SceneObject? ob, bool flag)
    {
        if (ob is null)
            return;
        foreach (var piece in ob.Children)
        {
            if (piece.Get<MaskSprite>() is { } mask)
                mask.Enabled = flag;
            if (piece.Get<ColliderBox3D>() is { } box)
                box.Enabled = flag;
        }
    }

    /// <summary>The bar's pause: a second, then it fills on.</summary>
    public IEnumerator<Wait> play_it()
    {
        yield return Wait.Seconds(1);
        fill_bar = true;
    }

    /// <summary>Shows or hides the lashes on the face together with the closed eyes.</summary>
    internal void SetEyesClosed(bool closed)
    {
        if (EyeLashesRendererOnFace is not null)
            EyeLashesRendererOnFace.Enabled = closed;
        EyeCover.SetShown(Host.FindActive("close_eyes")?.Get<SpriteView>(), closed);
    }

    private void OpenEyes() => SetEyesClosed(false);

    // Every product she wore in the later scenes goes back on her face whole, as a finished task leaves it.
    private void PutBackHerMakeup(PrincessLook look)
    {
        PutBack(look.blush, BlushOnMaskObject, blushOnRendererOnFace, blushOnRendererOnFacePlaced);
        PutBack(look.lipstick, LipstickMaskObject, lipstickRendererOnFace, lipstickRendererOnFacePlaced);
        PutBack(look.lashes, EyeLashesMaskObject, EyeLashesRendererOnFace, null);
        Host.FindSingle<OpenEyeShadow>()?.PutOn(look.lashes);
        if (look.lens is not null)
        {
            SetSprite(LenseRendererOnDrag, look.lens);
            if (Host.FindActive(LensKind.EyeName)?.Get<SpriteView>() is { } eye)
                eye.Sprite = look.lens;
        }
        foreach (var mark in doneMarks)
            mark.IsActive = true;
        if (Next is not null)
            Next.IsActive = true;
    }

    private static void PutBack(Sprite? worn, SceneObject? area, SpriteView? onFace, SpriteView? placed)
    {
        if (worn is null)
            return;
        SetSprite(onFace, worn);
        SetSprite(placed, worn);
        if (area is not null)
            MakeupTask.UncoverAll(area);
    }

    private void FillLoadingBar()
    {
        if (LoadingBar.Fill(this, BarFillPerSecond, ref fill_bar, ref show_it, ref go_next) && loading_img is not null)
            loading_img.IsActive = false;
    }

    // The product panel shows the button that was pressed, and its little animation plays.
    private void ShowChoiceOnPanel(UiImage? panel)
    {
        if (panel is null)
            return;
        if (Host.PointerRouter.CurrentSelection?.Get<UiImage>() is { } pressed)
            panel.Sprite = pressed.Sprite;
        if (panel.Get<ClipPlayer>() is { } animator)
            animator.Enabled = true;
    }

    private static void SetSprite(SpriteView? view, Sprite sprite)
    {
        if (view is not null)
            view.Sprite = sprite;
    }
}
