using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// A twinkle of the start scene, the menu and the selection cards: alternates its object between a resting and an
/// alternate picture, each shown for the same time, with an optional sound on every return to rest. The pace can be
/// drawn at random each time the object is enabled.
/// </summary>
public sealed class Toggle_Sprite : Component
{
    /// <summary>Entry 0: the resting picture; entry 1: the alternate picture.</summary>
    public List<Sprite> spritesToToggle = [];

    /// <summary>Seconds each picture stays.</summary>
    public float onOffAfterTime = 1;

    /// <summary>Draws <see cref="onOffAfterTime"/> between the two bounds each time the object is enabled.</summary>
    public bool onOffRandomly;

    /// <summary>Lower bound of the random pace, in seconds.</summary>
    public float minRange = 1;

    /// <summary>Upper bound of the random pace, in seconds.</summary>
    public float maxRange = 3;

    private RoutineHandle _toggling;

    protected override void OnEnabled()
    {
        if (onOffRandomly)
            onOffAfterTime = Host.RandomBetween(minRange, maxRange);
        _toggling = StartRoutine(Toggle());
    }

    // Disabling the component alone must end the alternation too, or enabling it again would run two at once.
    protected override void OnDisabled() => _toggling.Stop();

    private IEnumerator<Wait> Toggle()
    {
        if (spritesToToggle.Count < 2)
            yield break;
        while (true)
        {
            yield return Wait.Seconds(onOffAfterTime);
            Pictures.Show(Owner, spritesToToggle[1]);
            yield return Wait.Seconds(onOffAfterTime);
            Pictures.Show(Owner, spritesToToggle[0]);
            Get<SoundSource>()?.Play();
        }
    }
}
