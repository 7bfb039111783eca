using PocketTrials.Game.Levels;

namespace PocketTrials.Game.Tests.Levels;

public class StageRowTests
{
    // A stage of the table shows one face and one name for each named pair, in column order.
    [Theory]
    [InlineData("cat", "dog", "owl", "11:cat 12:dog 13:owl")]
    [InlineData("cat", "dog", "", "11:cat 12:dog")]
    [InlineData("cat", "", "owl", "11:cat 13:owl")]
    [InlineData("", "dog", "", "12:dog")]
    public void A_stage_holds_the_pairs_that_have_a_name(string name1, string name2, string name3, string pairs)
    {
        var row = new StageRow { id = 1, emoji1 = 11, name1 = name1, emoji2 = 12, name2 = name2, emoji3 = 13, name3 = name3 };
        Assert.Equal(pairs, string.Join(' ', row.Pairs().Select(p => $"{p.Emoji}:{p.Name}")));
    }
}
