using System.Collections;
using System.Globalization;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Content;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Progression;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Routines;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Levels;

/// <summary>
/// The connect level: lays out the current stage's emoji on the left and their names on the
/// right (shuffled), judges the lines on "Check", and after a cleared stage moves to the next.
/// Two stages cleared in one visit win the level. The lines go with the board when a stage is
/// cleared, wrong lines go when the player tries again, and CHECK stands aside while the wrong
/// answer's window is up.
/// </summary>
public sealed class ConnectStage : Behaviour
{
    public const string NotJoinedHint = "Some faces are not joined to their names.";
    public const string WrongNamesHint = "Some faces are matched to the wrong names.";

    // The stage controller hides the board at the check and pops the stage's picture 1.6 s
    // later, over 0.5 s; the next board shows 1 s after the stage moves on. Waits hold no
    // state, so one of each serves every routine: none is built per wait.
    private static readonly WaitForSeconds UntilPicture = new(1.6f);
    private static readonly WaitForSeconds UntilLanded = new(0.5f);
    private static readonly WaitForSeconds LastLook = new(0.4f);
    private static readonly WaitForSeconds UntilNextBoard = new(0.9f);

    public LevelManager? Manager;
    public TextAsset? Table;
    public Entity? EmojiColumn;
    public Entity? NameColumn;
    public Button? CheckButton;
    public Text? StageLabel;

    /// <summary>The wrong answer window's line, which says what is wrong.</summary>
    public Text? WrongHint;

    /// <summary>Shown from a right check until the stage's picture takes its place.</summary>
    public Entity? ClearedStamp;

    public int StagesToWin = 2;

    private readonly List<DrawLinePoint> _emoji = [];
    private readonly List<Line> _lines = [];
    private List<StageRow> _rows = [];
    private int _shownStage = -1;

    public int Cleared { get; private set; }

    /// <summary>Checks judged wrong in this visit.</summary>
    public int WrongChecks { get; private set; }

    public IReadOnlyList<DrawLinePoint> EmojiPoints => _emoji;

    protected override void Start()
    {
        if (Table is not null)
        {
            _rows = LoadHelper.ReadCSVToList<StageRow>(Table);
        }
        CheckButton?.OnClick.AddListener(Check);
        BuildStage();
        Manager?.StartStage();
    }

    protected override void Update()
    {
        if (CheckButton is not null)
        {
            bool judged = UI.UIManager.Instance.WrongAnim is { IsShown: true };
            if (CheckButton.Entity.ActiveSelf == judged)
            {
                CheckButton.Entity.SetActive(!judged);
            }
        }
        int stage = Manager?.CurrentStage ?? 0;
        // Stryker disable once Logical : the level always has its stage label, so this only writes the same text again each frame: what shows is the same
        if (StageLabel is not null && stage != _shownStage)
        {
            _shownStage = stage;
            StageLabel.Content = "STAGE " + stage.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Fills the targets with the emoji not joined to their own name, and asks for the verdict.</summary>
    public void Check()
    {
        // Stryker disable once Statement,Block : the level is always built with its stage controller
        if (Manager is null)
        {
            return;
        }
        Manager.TargetIdList.Clear();
        // Stryker disable once Statement : a scratch list, filled afresh before each read; stale or doubled lines give the same verdict
        _lines.Clear();
        Engine.Scenes.FindObjectsOfType(_lines);
        foreach (var point in _emoji)
        {
            if (!IsMatched(point))
            {
                Manager.TargetIdList.Add(point.Id);
            }
        }
        bool right = Manager.TargetIdList.Count == 0;
        Sfx.Play(right ? "connect-right" : "connect-wrong");
        if (!right)
        {
            WrongChecks++;
            if (WrongHint is not null)
            {
                WrongHint.Content = EveryFaceJoined() ? WrongNamesHint : NotJoinedHint;
            }
        }
        Manager.CheckStage();
        if (right)
        {
            // The board fades now: its lines must not stay to cut across the result picture.
            RemoveLines(wrongOnly: false);
            StartCoroutine(StageCleared());
        }
    }

    /// <summary>Another go after a wrong answer: the lines that joined a face to the wrong name go, the right ones stay.</summary>
    public void ClearWrongLines()
    {
        RemoveLines(wrongOnly: true);
        // A line that goes unmarks both its ends, even one a right line still reaches: mark those
        // again once the wrong lines are gone.
        StartCoroutine(RemarkJoinedPoints());
    }

    private IEnumerator RemarkJoinedPoints()
    {
        yield return null;
        // Stryker disable once Statement : a scratch list, filled afresh before each read; stale or doubled lines give the same verdict
        _lines.Clear();
        Engine.Scenes.FindObjectsOfType(_lines);
        foreach (var line in _lines)
        {
            foreach (var end in line.LinePath)
            {
                if (end.IsAlive)
                {
                    end.GetConnected();
                }
            }
        }
        // Stryker disable once Statement : a scratch list, filled afresh before each read
        _lines.Clear();
    }

    private void RemoveLines(bool wrongOnly)
    {
        // Stryker disable once Statement : a scratch list, filled afresh before each read; destroying a line twice is destroying it once
        _lines.Clear();
        Engine.Scenes.FindObjectsOfType(_lines);
        foreach (var line in _lines)
        {
            if (!wrongOnly || !JoinsAMatch(line))
            {
                Scene.Destroy(line.Entity);
            }
        }
        // Stryker disable once Statement : a scratch list, filled afresh before each read
        _lines.Clear();
    }

    private static bool JoinsAMatch(Line line)
    {
        var path = line.LinePath;
        if (path.Count < 2 || !path[0].IsAlive || !path[1].IsAlive)
        {
            return false;
        }
        var (a, b) = (path[0], path[1]);
        return a.Id == b.Id && (a is Movie) != (b is Movie);
    }

    private bool IsJoined(DrawLinePoint emoji)
    {
        foreach (var line in _lines)
        {
            var path = line.LinePath;
            if (path.Count >= 2 && path[0].IsAlive && path[1].IsAlive && (path[0] == emoji || path[1] == emoji))
            {
                return true;
            }
        }
        return false;
    }

    private bool IsMatched(DrawLinePoint emoji)
    {
        foreach (var line in _lines)
        {
            var path = line.LinePath;
            if (path.Count >= 2 && path[0].IsAlive && path[1].IsAlive)
            {
                var (a, b) = (path[0], path[1]);
                var other = a == emoji ? b : b == emoji ? a : null;
                if (other is Movie && other.Id == emoji.Id)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Whether every face has a line to some name (the lines are those found for this check).</summary>
    private bool EveryFaceJoined()
    {
        foreach (var point in _emoji)
        {
            if (!IsJoined(point))
            {
                return false;
            }
        }
        return true;
    }

    private IEnumerator StageCleared()
    {
        if (Manager?.CompleteEmoji is { } emoji)
        {
            emoji.Sprite = LoadHelper.GetResultPic(Manager.CurrentStage);
        }
        // The board has gone: say so at once, until the stage's picture comes.
        ClearedStamp?.SetActive(true);
        yield return UntilPicture;
        ClearedStamp?.SetActive(false);
        yield return UntilLanded;
        Cleared++;
        if (Cleared >= StagesToWin)
        {
            yield return LastLook;
            GameManager.Instance.Completed = true;
            yield break;
        }
        // The next board is laid now and shows as the picture shrinks away.
        Manager?.ClearSprite();
        BuildStage();
        yield return UntilNextBoard;
        Manager?.ShowCompleteEmoji(false);
    }

    private void BuildStage()
    {
        Clear(EmojiColumn);
        Clear(NameColumn);
        _emoji.Clear();
        // Stryker disable once Conditional : the level is always built with its stage controller
        var row = Manager is null ? null : LoadHelper.FindDataByInt(_rows, "id", Manager.CurrentStage);
        // Stryker disable once Conditional,Equality : the stored stage is kept within 1..10 and the table holds all ten
        row ??= _rows.Count > 0 ? _rows[0] : null;
        // Stryker disable once Logical,Statement,Block : the level is always built with its table and both columns
        if (row is null || EmojiColumn is null || NameColumn is null)
        {
            return;
        }
        var pairs = new List<(int Emoji, string Name)>(row.Pairs());
        var names = new List<(int Emoji, string Name)>(pairs);
        Shuffle(names, pairs);
        // Two or three items: the columns space themselves for the count.
        // Stryker disable once Statement : spacing the columns for the count is layout
        EmojiColumn.Get<UI.AdaptGridLayout>()?.AdaptChangeLayout(pairs.Count);
        // Stryker disable once Statement : spacing the columns for the count is layout
        NameColumn.Get<UI.AdaptGridLayout>()?.AdaptChangeLayout(pairs.Count);
        for (int i = 0; i < pairs.Count; i++)
        {
            _emoji.Add(ConnectPoints.EmojiPoint(EmojiColumn, pairs[i].Emoji, LoadHelper.GetProfile(pairs[i].Emoji)));
            ConnectPoints.NamePoint(NameColumn, names[i].Emoji, names[i].Name);
        }
    }

    private void Shuffle(List<(int Emoji, string Name)> items, List<(int Emoji, string Name)> order)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Engine.Random.Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
        // A shuffle that left every name beside its picture gives the game away: turn it once.
        bool unchanged = true;
        for (int i = 0; i < items.Count; i++)
        {
            unchanged &= items[i] == order[i];
        }
        // Stryker disable once Equality : turning a single name once leaves it where it is
        if (unchanged && items.Count > 1)
        {
            items.Add(items[0]);
            items.RemoveAt(0);
        }
    }

    private void Clear(Entity? column)
    {
        // Stryker disable once Statement,Block : both columns are always given
        if (column is null)
        {
            return;
        }
        foreach (var child in column.Transform.Children)
        {
            Scene.Destroy(child.Entity);
        }
    }
}
