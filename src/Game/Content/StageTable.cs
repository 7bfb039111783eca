using System.Globalization;
using System.Text;
using PocketTrials.Game.Content.Emoji;

namespace PocketTrials.Game.Content;

/// <summary>
/// A connect level's stages as the table its stage controller reads: column names, a row of
/// column types, then one stage a row (its number, then each face's id and name).
/// </summary>
public static class StageTable
{
    public const string Name = "ConnectStages";

    /// <summary>The table of a board: stage n (from 1) shows the faces of <c>board[n - 1]</c>, two or three.</summary>
    public static TextAsset From(IReadOnlyList<int[]> board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var text = new StringBuilder("id,emoji1,name1,emoji2,name2,emoji3,name3\nint,int,string,int,string,int,string\n");
        for (int stage = 0; stage < board.Count; stage++)
        {
            text.Append((stage + 1).ToString(CultureInfo.InvariantCulture));
            for (int i = 0; i < 3; i++)
            {
                text.Append(',');
                if (i < board[stage].Length)
                {
                    text.Append(board[stage][i].ToString(CultureInfo.InvariantCulture)).Append(',').Append(EmojiFaces.NameOf(board[stage][i]));
                }
                else
                {
                    text.Append(',');
                }
            }
            text.Append('\n');
        }
        return new TextAsset(Name, text.ToString());
    }
}
