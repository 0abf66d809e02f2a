using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// On a make-up tool: rubbed over its area before any product of its kind has been chosen, the tool brings its product
/// row into view and the products hop one after another, so a child sees what to touch first without a word.
/// </summary>
public sealed class AskForProduct : Component
{
    public const float InviteEvery = 1.5f;
    public const float HopScale = 1.2f;
    public const float HopSeconds = 0.14f;
    public const float HopStagger = 0.07f;

    // How far around its pieces the area reaches, so the edge of a cheek or an eye counts.
    private const float AreaMargin = 0.15f;

    private readonly List<(SceneObject Button, Vector3 RestScale)> _products = [];
    private Aabb _area;
    private float _lastInvite = float.NegativeInfinity;

    /// <summary>The row's choice marker: switched on once a product of this kind is chosen.</summary>
    public SceneObject? chosen;

    /// <summary>The point of the tool that touches the face.</summary>
    public Transform? tip;

    /// <summary>The tool's area: the group of its mask pieces.</summary>
    public SceneObject? area;

    /// <summary>The product row of this tool, one of the stage's rows.</summary>
    public SceneObject? row;

    protected override void OnStarted()
    {
        _area = AreaAround(area);
        _products.Clear();
        if (row is null)
            return;
        foreach (var child in row.Children)
        {
            if (child.Has<UiButton>())
                _products.Add((child, child.Transform.LocalScale));
        }
    }

    protected override void OnPointerDragged(PointerEvent touch)
    {
        if (chosen is not { IsActive: false } || tip is null || row is null)
            return;
        var at = tip.Position;
        if (!_area.ContainsXY(new Vector2(at.X, at.Y)) || Host.Clock.Time - _lastInvite < InviteEvery)
            return;
        _lastInvite = Host.Clock.Time;
        ShowRow(row);
        for (var i = 0; i < _products.Count; i++)
            Hop(_products[i].Button, _products[i].RestScale, i * HopStagger);
    }

    private void ShowRow(SceneObject shown)
    {
        if (shown.IsActive || Host.FindSingle<SceneTwo>() is not { } stage)
            return;
        var index = Array.IndexOf(stage.Scrollers, shown);
        if (index >= 0)
            stage.Select_Scrollers(index + 1);
    }

    private void Hop(SceneObject button, Vector3 rest, float delay) =>
        Host.Tweens.LocalScale(button, rest * new Vector3(HopScale, HopScale, 1), HopSeconds).After(delay).WithEase(Ease.QuadraticOut)
            .Then(() => Host.Tweens.LocalScale(button, rest, HopSeconds).WithEase(Ease.QuadraticIn));

    private static Aabb AreaAround(SceneObject? group)
    {
        if (group is null || group.Children.Count == 0)
            return default;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in group.Children)
        {
            min = Vector3.Min(min, piece.Transform.Position);
            max = Vector3.Max(max, piece.Transform.Position);
        }
        var margin = new Vector3(AreaMargin, AreaMargin, 0);
        return new Aabb(min - margin, max + margin);
    }
}
