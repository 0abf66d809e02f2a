using System.Globalization;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The grown-up check before the game opens any address. A number is written out in words ("seven, two, five, one") and
/// must be pressed digit by digit on a keypad whose keys are shuffled every time the gate opens or a digit is wrong: a
/// grown-up reads it in a few seconds, a child who cannot read yet gets four digits right by chance once in ten thousand
/// tries, and after repeated wrong answers the keypad shuts for a while (<see cref="GateWait"/>). Passing opens the
/// address once (or does the grown-up's own action, such as deleting a photo); closing opens nothing and changes nothing.
/// </summary>
public sealed class ParentalGate : Component, IClosablePanel
{
    /// <summary>The template <see cref="GameLinks"/> spawns for every link.</summary>
    public const string TemplateName = "ParentalGate";

    public const int DigitsAsked = 4;

    /// <summary>The letters the gate writes itself, beside its keyed words: the keys' digits and the mark of one to press.</summary>
    public const string OwnLetters = "0123456789" + ToPress;

    private const string ToPress = "_";

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The ten keys, in their places on the keypad; each shows the digit the shuffle gives its place.</summary>
    public List<UiText> keys = [];

    /// <summary>Where the number to press is written out in words: the question with the first half of the number.</summary>
    public UiText question = null!;

    /// <summary>The line under it: the rest of the number (a long number word would run past the panel on one line).</summary>
    public UiText rest = null!;

    /// <summary>The digits pressed so far and a mark for each still to press.</summary>
    public UiText progress = null!;

    /// <summary>The question, with the number's words where it says "{0}": "Press {0}".</summary>
    public GameText wording = null!;

    /// <summary>What stands between the number's words: ", ".</summary>
    public GameText separator = null!;

    /// <summary>The word of each digit, from zero to nine.</summary>
    public List<GameText> numbers = [];

    /// <summary>What the question says while the keypad is shut, with the seconds left where it says "{0}".</summary>
    public GameText wait = null!;

    // The wait's texts by whole seconds left, made once, so frames allocate nothing.
    private string[] _waitTexts = [];

    private readonly int[] _digitAt = new int[10];
    private readonly int[] _asked = new int[DigitsAsked];
    private string _address = "";
    private string _askedFirstLine = "";
    private string _askedSecondLine = "";
    // What passing does: opens the address, or the action the gate stands before; null while the gate stands before nothing.
    private Action? _whenPassed;
    private int _pressed;
    private int _secondsShown;

    /// <summary>The address the gate stands before; empty before <see cref="Ask"/> and when it stands before no link.</summary>
    public string Address => _address;

    /// <summary>Whether the keypad is shut after wrong answers.</summary>
    public bool Waiting => _secondsShown > 0;

    private GateWait Wait => GateWait.Of(Host);

    private double Now => Host.Clock.PreciseUnscaledTime;

    /// <summary>Stands the gate before an address; <paramref name="whenOpened"/> runs only once the address really opened.</summary>
    public void Ask(string address, Action? whenOpened)
    {
        Stand(() =>
        {
            if (GameLinks.OpenNow(Host, address))
                whenOpened?.Invoke();
        });
        _address = address;
    }

    /// <summary>Stands the gate before a grown-up's action that opens no address (deleting a photo): it runs once passed.</summary>
    public void AskFor(Action whenPassed) => Stand(whenPassed);

    /// <summary>The gate spawned over the running scene, or null (and an error line) when it cannot be shown.</summary>
    public static ParentalGate? Spawn(SceneHost host, string forWhat)
    {
        if (host.SpawnTemplate(TemplateName)?.Get<ParentalGate>() is { } gate)
            return gate;
        host.Log.Error($"{forWhat}: the grown-up check cannot be shown");
        return null;
    }

    private void Stand(Action whenPassed)
    {
        if (_waitTexts.Length == 0)
        {
            _waitTexts = [.. Enumerable.Range(0, (int)GateWait.LongestWaitSeconds + 1)
                .Select(s => wait.With(s.ToString(CultureInfo.InvariantCulture)))];
        }
        _address = "";
        _whenPassed = whenPassed;
        NewPuzzle();
    }

    /// <summary>Button action of the key in place <paramref name="place"/> (0 to 9); the keypad takes none while shut.</summary>
    public void Press(int place)
    {
        if (_whenPassed is null || place is < 0 or > 9 || Waiting)
            return;
        if (_digitAt[place] != _asked[_pressed])
        {
            Wait.Wrong(Now);
            Host.Log.Info("grown-up check: wrong digit, a new number is asked");
            NewPuzzle();
            return;
        }
        _pressed++;
        ShowProgress();
        if (_pressed < DigitsAsked)
            return;
        Wait.Passed();
        var whenPassed = _whenPassed;
        Close();
        whenPassed();
    }

    /// <summary>The gate, while it stands before an address.</summary>
    public SceneObject? OpenPanel => _whenPassed is not null ? Owner : null;

    /// <summary>The back key closes the gate as its close button does.</summary>
    public void CloseFromBackKey() => Close();

    /// <summary>Button action of the close button: nothing opens, nothing is saved.</summary>
    public void Close()
    {
        _address = "";
        _whenPassed = null;
        Owner.Destroy();
    }

    /// <summary>Counts the wait down on the question, and shows the number and the keys again once it is over.</summary>
    protected override void OnFrame()
    {
        if (_whenPassed is not null && _secondsShown != Wait.SecondsLeft(Now))
            ShowQuestion();
    }

    private void NewPuzzle()
    {
        for (var i = 0; i < _digitAt.Length; i++)
            _digitAt[i] = i;
        for (var i = _digitAt.Length - 1; i > 0; i--)
        {
            var j = RandomIndex(i + 1);
            (_digitAt[i], _digitAt[j]) = (_digitAt[j], _digitAt[i]);
        }
        for (var i = 0; i < _asked.Length; i++)
            _asked[i] = RandomIndex(10);
        (_askedFirstLine, _askedSecondLine) = Lines(wording, separator, [.. _asked.Select(d => numbers[d].Text)]);
        _pressed = 0;
        ShowQuestion();
        ShowProgress();
    }

    /// <summary>The number and the shuffled keys, or, while the keypad is shut, the seconds left and blank keys.</summary>
    private void ShowQuestion()
    {
        _secondsShown = Math.Min(Wait.SecondsLeft(Now), _waitTexts.Length - 1);
        question.Text = Waiting ? _waitTexts[_secondsShown] : _askedFirstLine;
        rest.Text = Waiting ? "" : _askedSecondLine;
        for (var i = 0; i < keys.Count && i < _digitAt.Length; i++)
            keys[i].Text = Waiting ? "" : Digits[_digitAt[i]];
    }

    /// <summary>
    /// The question on two lines: where the language's question breaks its line ("{0}\nの順に押してください"), or else
    /// with the number's words split between them: "Press seven, two," and "five, one".
    /// </summary>
    public static (string First, string Second) Lines(GameText ask, GameText separator, IReadOnlyList<string> words)
    {
        if (ask.Text.Contains('\n', StringComparison.Ordinal))
        {
            var lines = ask.With(string.Join(separator.Text, words)).Split('\n', 2);
            return (lines[0], lines[1]);
        }
        var (before, after) = ask.AroundPlaceholder();
        var half = words.Count / 2;
        return (before + string.Join(separator.Text, words.Take(half)) + separator.Text.TrimEnd(),
            string.Join(separator.Text, words.Skip(half)) + after);
    }

    private int RandomIndex(int count) => Math.Min(count - 1, (int)Host.RandomBetween(0, count));

    /// <summary>The digits pressed so far, then a line for each still to press: "7  2  _  _".</summary>
    private void ShowProgress() =>
        progress.Text = string.Join("  ", Enumerable.Range(0, DigitsAsked).Select(i => i < _pressed ? Digits[_asked[i]] : ToPress));
}
