/*
 * Checks that links in the shipped menu open an address only after the parental gate's question is
 * answered, and that wrong answers bring a growing wait. Most tests start from Menu, tap a link,
 * fetch the gate with Gate, and then pass it, close it or press a wrong key picked by WrongPlace.
 * The count of wrong answers outlives a single gate, so the order of taps within a test matters.
 * The last test builds its own host in order to use a platform that cannot open addresses.
 */
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>No address opens without a grown-up: the check before every link of the shipped menu.</summary>
public sealed class ParentalGateTests
{
    private static SceneDriver Menu(SavedSettings? settings = null)
    {
        var run = SceneDriver.Shipped("MainMenu", settings);
        run.Seconds(3);
        return run;
    }

    /// <summary>
    /// Gives null when no gate is showing, despite the "!", which only quiets the compiler; the
    /// NotNull checks rely on this.
    /// </summary>
    private static ParentalGate Gate(SceneDriver run) => run.Host.FindSingle<ParentalGate>()!;

    [Theory]
    [InlineData("Rate")]
    [InlineData("Privacy")]
    [InlineData("More")]
    public void EveryLinkButtonShowsTheCheckFirstAndPassingItOpensTheAddressOnce(string button)
    {
        var run = Menu();

        run.Tap(button);
        Assert.NotNull(Gate(run));
        Assert.Empty(run.Platform.OpenedAddresses);

        run.PassGate();
        run.Seconds(1);

        var opened = Assert.Single(run.Platform.OpenedAddresses);
        Assert.Null(run.Host.FindSingle<ParentalGate>());
        Assert.Contains($"address opened: {opened}", run.InfoTexts);
    }

    [Fact]
    public void ClosingTheCheckOpensNothingAndChangesNoSetting()
    {
        var settings = SavedSettings.InMemory();
        var run = Menu(settings);
        var before = settings.Values;

        run.Tap("Rate");
        run.CloseGate();
        run.Seconds(1);

        Assert.Null(run.Host.FindSingle<ParentalGate>());
        Assert.Empty(run.Platform.OpenedAddresses);
        Assert.Equal(before, settings.Values);
        // Closing the gate on the Rate link must not count as having rated.
        Assert.Equal(0, settings.ReadInt("RateUs"));
    }

    [Fact]
    public void AWrongDigitAsksANewNumberOnANewKeypadAndOpensNothing()
    {
        var run = Menu();
        run.Tap("Privacy");
        var gate = Gate(run);
        var question = $"{gate.question.Text} {gate.rest.Text}";
        var keypad = gate.keys.Select(k => k.Text).ToArray();
        // Picks the first key whose digit is not named anywhere in the question. If key 0 shows 7
        // and the question names seven, it is passed over for key 1, provided that digit is not
        // asked for either.
        var wrongPlace = Enumerable.Range(0, 10).First(p => !question.Contains(Word(gate.keys[p].Text), StringComparison.Ordinal));

        run.Tap($"GateKey{wrongPlace}");

        Assert.Empty(run.Platform.OpenedAddresses);
        Assert.Same(gate, Gate(run));
        // A new random number or layout may happen to match the old one, so the test fails only if
        // both are unchanged.
        Assert.False(question == $"{gate.question.Text} {gate.rest.Text}" && keypad.SequenceEqual(gate.keys.Select(k => k.Text)), "nothing changed");
        Assert.Equal("_  _  _  _", gate.progress.Text);
        // Sorted, the labels must be the ten digits once each: the new keypad is a reshuffle with
        // no digit missing or doubled.
        Assert.Equal(Enumerable.Range(0, 10).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture)).Order(),
            gate.keys.Select(k => k.Text).Order());
    }

    /// <summary>
    /// The first mistake costs nothing and the second 5 s, then 10, 20 and 40. A sixth would double
    /// to 80 but is held at 60, as is the fortieth.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 5)]
    [InlineData(3, 10)]
    [InlineData(4, 20)]
    [InlineData(5, 40)]
    [InlineData(6, 60)]
    [InlineData(40, 60)]
    public void TheWaitAfterWrongAnswersInARowDoublesFromTheSecondUpToAMinute(int wrongInARow, double seconds) =>
        Assert.Equal(seconds, GateWait.SecondsAfter(wrongInARow));

    [Fact]
    public void AGrownUpWhoSlipsOnceIsAskedAgainAtOnceAndGetsThrough()
    {
        var run = Menu();
        run.Tap("Privacy");
        var gate = Gate(run);

        run.Tap($"GateKey{WrongPlace(gate)}");

        Assert.False(gate.Waiting);
        Assert.StartsWith("Press ", gate.question.Text, StringComparison.Ordinal);
        Assert.All(gate.keys, k => Assert.NotEmpty(k.Text));
        run.PassGate();
        Assert.Single(run.Platform.OpenedAddresses);
    }

    [Fact]
    public void AfterASecondWrongAnswerTheKeypadShutsForTheWaitEvenIfTheCheckIsClosedAndOpenedAgain()
    {
        var run = Menu();
        run.Tap("Privacy");
        var gate = Gate(run);
        run.Tap($"GateKey{WrongPlace(gate)}");
        // WrongPlace is worked out afresh, because the first wrong answer brought a new number and
        // a new keypad.
        run.Tap($"GateKey{WrongPlace(gate)}");

        Assert.True(gate.Waiting);
        Assert.Equal("Try again in 5 s", gate.question.Text);
        Assert.All(gate.keys, k => Assert.Empty(k.Text));
        // Every key is tried while the keypad is shut, and the four blanks must stay empty.
        for (var place = 0; place < 10; place++)
            run.Tap($"GateKey{place}");
        Assert.Equal("_  _  _  _", gate.progress.Text);

        run.CloseGate();
        run.Tap("More");
        // Opening another link shows the gate again, and the wait carries over. Some of it may
        // have run by now, so any whole number of seconds from 1 to 5 is accepted.
        gate = Gate(run);
        Assert.True(gate.Waiting);
        Assert.Matches(@"^Try again in [1-5] s$", gate.question.Text);

        run.Until(() => !gate.Waiting, atMostSeconds: 5, what: "the keypad opening again");
        Assert.StartsWith("Press ", gate.question.Text, StringComparison.Ordinal);
        Assert.All(gate.keys, k => Assert.NotEmpty(k.Text));
        run.PassGate();
        Assert.Single(run.Platform.OpenedAddresses);

        run.Tap("Privacy");
        // Passing the gate clears the count. Without that, this would be the third mistake in a
        // row and bring a 10 s wait; as a first mistake it brings none.
        run.Tap($"GateKey{WrongPlace(Gate(run))}");
        Assert.False(Gate(run).Waiting);
    }

    [Fact]
    public void TheWaitRunsOutWhileTheGameIsPaused()
    {
        var run = Menu();
        run.Tap("Rate");
        var gate = Gate(run);
        run.Tap($"GateKey{WrongPlace(gate)}");
        run.Tap($"GateKey{WrongPlace(gate)}");

        // With the time scale at 0 the game's own time stands still, so the wait has to be
        // measured by a clock that pausing does not stop.
        run.Host.Clock.TimeScale = 0;

        run.Until(() => !gate.Waiting, atMostSeconds: 6, what: "the keypad opening again with the game's time stopped");
    }

    [Fact]
    public void WhileTheCheckShowsNothingBehindItCanBePressed()
    {
        var run = Menu();
        run.Tap("More");

        run.Tap("Play");
        // Time for a scene change to happen, had the tap on Play got through.
        run.Seconds(1.5f);

        Assert.Equal("MainMenu", run.SceneName);
        Assert.NotNull(Gate(run));
    }

    [Fact]
    public void ASecondLinkWhileTheCheckShowsDoesNotStackAnother()
    {
        var run = Menu();
        // The methods are called directly because the gate keeps taps from reaching the buttons
        // behind it. The second request is dropped, so passing the gate opens the first link's
        // address alone.
        run.Buttons().MoreGames();
        run.Buttons().PrivacyPolicy();

        Assert.Single(run.Host.AllObjects, o => o.Has<ParentalGate>());
        run.PassGate();
        Assert.Equal([AppLinks.Published(run.Host).moreGames], run.Platform.OpenedAddresses);
    }

    [Fact]
    public void TheRateButtonCountsAsRatedOnlyWhenTheStorePageReallyOpened()
    {
        var settings = SavedSettings.InMemory();
        var platform = new BrowserlessPlatform();
        var host = GameBoot.CreateHost(SceneDriver.Assets, settings, platform, seed: 3);
        var lines = new List<string>();
        // Added before the host starts, so lines written during start-up are collected too.
        host.Log.AddSink((_, line) => lines.Add(line));
        host.Start(host.Catalogue.IndexOf("MainMenu"));
        host.Step(1 / 60.0);

        host.FindSingle<MainMenuButton>()!.GoingToStore();
        var gate = host.FindSingle<ParentalGate>()!;
        // Answers the gate by hand, since this host has no SceneDriver around it. The key for each
        // word is looked up just before it is pressed.
        foreach (var word in SceneDriver.AskedWords(gate))
            gate.Press(gate.keys.FindIndex(k => Word(k.Text) == word));
        host.Step(1 / 60.0);

        Assert.Equal(1, platform.Attempts);
        // The address was tried once and refused, so the rating must stay uncounted even though
        // the gate was passed.
        Assert.Equal(0, settings.ReadInt("RateUs"));
        Assert.Contains(lines, l => l.Contains("error: address not opened", StringComparison.Ordinal));
    }

    /// <summary>A key whose digit is not the first one asked (the gate has just asked a new number).</summary>
    private static int WrongPlace(ParentalGate gate)
    {
        var first = SceneDriver.AskedWords(gate)[0];
        // Each digit sits on one key, so this gives place 0, or place 1 when key 0 shows the digit
        // asked first. The keys must be showing their digits: Word cannot parse the blank labels
        // of a shut keypad.
        return Enumerable.Range(0, 10).First(p => Word(gate.keys[p].Text) != first);
    }

    /// <summary>
    /// Turns a key's label into the word the question uses, so "7" gives "seven". The array's order
    /// is what ties each digit to its word.
    /// </summary>
    private static string Word(string digit) =>
        new[] { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" }[int.Parse(digit, System.Globalization.CultureInfo.InvariantCulture)];

    /// <summary>A machine with no browser to hand an address to.</summary>
    private sealed class BrowserlessPlatform : IPlatformServices
    {
        public int Attempts { get; private set; }

        public string ApplicationId => SceneDriver.AppId;

        public IPhotoService Photos => NoPhotos.Headless;

        /// <summary>
        /// Counts the call and reports failure, which lets the test tell an address that was
        /// refused from one that was never tried.
        /// </summary>
        public bool OpenAddress(string address)
        {
            Attempts++;
            return false;
        }

        public void Quit()
        {
        }
    }
}
