/*
 * Drives the main menu and checks that a link raises a keypad check and hands its address to the
 * platform once that check is passed. Most tests start with Menu, tap a button by name, then pass,
 * close or misuse the gate and read the addresses the platform recorded. The last test builds its
 * own host around a platform that refuses addresses and answers the gate key by key, using Word to
 * match digits to the question.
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
    /// Gives null when no gate is showing, in spite of the `!`, which is why the link test passes
    /// the result to Assert.NotNull.
    /// </summary>
    private static ParentalGate Gate(SceneDriver run) => run.Host.FindSingle<ParentalGate>()!;

    [Theory]
    [InlineData("Rate")]
    [InlineData("Privacy")]
    [InlineData("More")]
    public void Every_link_button_shows_the_check_first_and_passing_it_opens_the_address_once(string button)
    {
        var run = Menu();

        run.Tap(button);
        Assert.NotNull(Gate(run));
        Assert.Empty(run.Platform.OpenedAddresses);

        run.PassGate();
        run.Seconds(1);

        // Assert.Single hands back the one address, so the log line below is compared with
        // whatever this button opened. The test does not fix which address belongs to which
        // button.
        var opened = Assert.Single(run.Platform.OpenedAddresses);
        Assert.Null(run.Host.FindSingle<ParentalGate>());
        Assert.Contains($"address opened: {opened}", run.InfoTexts);
    }

    [Fact]
    public void Closing_the_check_opens_nothing_and_changes_no_setting()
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
        Assert.Equal(0, settings.ReadInt("RateUs"));
    }

    [Fact]
    public void A_wrong_digit_asks_a_new_number_on_a_new_keypad_and_opens_nothing()
    {
        var run = Menu();
        run.Tap("Privacy");
        var gate = Gate(run);
        var question = gate.question.Text;
        var keypad = gate.keys.Select(k => k.Text).ToArray();
        // Finds a keypad place whose digit is not asked for. If the question holds "two", "five"
        // and "nine", and places 0 and 1 show 5 and 7, place 0 is passed over and 1 is taken.
        var wrongPlace = Enumerable.Range(0, 10).First(p => !question.Contains(Word(gate.keys[p].Text), StringComparison.Ordinal));

        run.Tap($"GateKey{wrongPlace}");

        Assert.Empty(run.Platform.OpenedAddresses);
        Assert.Same(gate, Gate(run));
        // A new draw may repeat the question or the key order by chance, so this fails only when
        // both stayed the same.
        Assert.False(question == gate.question.Text && keypad.SequenceEqual(gate.keys.Select(k => k.Text)), "nothing changed");
        Assert.Equal("_  _  _", gate.progress.Text);
        // Sorting both sides ignores the shuffle and checks that the ten keys still hold each
        // digit from 0 to 9 once.
        Assert.Equal(Enumerable.Range(0, 10).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture)).Order(),
            gate.keys.Select(k => k.Text).Order());
    }

    [Fact]
    public void While_the_check_shows_nothing_behind_it_can_be_pressed()
    {
        var run = Menu();
        run.Tap("More");

        run.Tap("Play");
        run.Seconds(1.5f);

        Assert.Equal("MainMenu", run.SceneName);
        Assert.NotNull(Gate(run));
    }

    [Fact]
    public void A_second_link_while_the_check_shows_does_not_stack_another()
    {
        var run = Menu();
        // The handlers are called directly because a tap would not get past the open gate; this
        // way their own handling of a second request is tested.
        run.Buttons().MoreGames();
        run.Buttons().PrivacyPolicy();

        Assert.Single(run.Host.AllObjects, o => o.Has<ParentalGate>());
        run.PassGate();
        // The first request wins: passing the gate opens the more-games address, and the privacy
        // one is dropped.
        Assert.Equal([AppLinks.Published(run.Host).moreGames], run.Platform.OpenedAddresses);
    }

    [Fact]
    public void The_rate_button_counts_as_rated_only_when_the_store_page_really_opened()
    {
        var settings = SavedSettings.InMemory();
        // The host is assembled by hand here so that a platform whose OpenAddress returns false
        // can be put in.
        var platform = new BrowserlessPlatform();
        var host = GameBoot.CreateHost(SceneDriver.Assets, settings, platform, seed: 3);
        var lines = new List<string>();
        host.Log.AddSink((_, line) => lines.Add(line));
        host.Start(host.Catalogue.IndexOf("MainMenu"));
        host.Step(1 / 60.0);

        host.FindSingle<MainMenuButton>()!.GoingToStore();
        var gate = host.FindSingle<ParentalGate>()!;
        // Cutting off "Press " and splitting at ", " gives the digit words in the order asked.
        // Press takes a key's place on the keypad, not its digit, hence the search through the
        // keys.
        foreach (var word in gate.question.Text["Press ".Length..].Split(", "))
            gate.Press(gate.keys.FindIndex(k => Word(k.Text) == word));
        host.Step(1 / 60.0);

        // One attempt proves the gate was passed, so the zero below comes from the refused address
        // and not from a gate still waiting.
        Assert.Equal(1, platform.Attempts);
        Assert.Equal(0, settings.ReadInt("RateUs"));
        Assert.Contains(lines, l => l.Contains("error: address not opened", StringComparison.Ordinal));
    }

    private static string Word(string digit) =>
        new[] { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" }[int.Parse(digit, System.Globalization.CultureInfo.InvariantCulture)];

    /// <summary>A machine with no browser to hand an address to.</summary>
    private sealed class BrowserlessPlatform : IPlatformServices
    {
        public int Attempts { get; private set; }

        public string ApplicationId => SceneDriver.AppId;

        public IPhotoService Photos => NoPhotos.Headless;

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
