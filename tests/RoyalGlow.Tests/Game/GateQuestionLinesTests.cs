using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>The grown-up check writes its question on two lines, so four long number words still fit the panel.</summary>
public sealed class GateQuestionLinesTests
{
    [Theory]
    [InlineData("Press {0}", ", ", "Press seven, two,", "five, one")]
    [InlineData("Sırayla bas: {0}", ", ", "Sırayla bas: seven, two,", "five, one")]
    [InlineData("{0}\nの順に押してください", "、", "seven、two、five、one", "の順に押してください")]
    [InlineData("请依次按下：\n{0}", "、", "请依次按下：", "seven、two、five、one")]
    public void TheNumberIsSplitBetweenTheLinesUnlessTheLanguageBreaksTheLineItself(string ask, string separator, string first, string second)
    {
        var lines = ParentalGate.Lines(new GameText("gate_ask", ask), new GameText("gate_separator", separator), ["seven", "two", "five", "one"]);

        Assert.Equal((first, second), lines);
    }
}
