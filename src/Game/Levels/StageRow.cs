namespace PocketTrials.Game.Levels;

/// <summary>One stage of the connect level: two or three emoji ids and the names that go with them.</summary>
public sealed class StageRow
{
    public int id;
    public int emoji1;
    // Stryker disable once String : the table loader sets every column
    public string name1 = "";
    public int emoji2;
    // Stryker disable once String : the table loader sets every column
    public string name2 = "";
    public int emoji3;
    public string name3 = "";

    /// <summary>The pairs of the stage; a pair without a name is not part of it.</summary>
    public IEnumerable<(int Emoji, string Name)> Pairs()
    {
        if (name1.Length > 0)
        {
            yield return (emoji1, name1);
        }
        if (name2.Length > 0)
        {
            yield return (emoji2, name2);
        }
        if (name3.Length > 0)
        {
            yield return (emoji3, name3);
        }
    }
}
