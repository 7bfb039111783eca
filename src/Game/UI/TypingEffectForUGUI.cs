using PocketTrials.Game.Audio;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// Types its label's text out one character at a time: one more text unit each time
/// <see cref="charsPerSecond"/> seconds have passed, at most one a frame.
/// </summary>
public sealed class TypingEffectForUGUI : Behaviour
{
    /// <summary>Seconds between two revealed characters (an interval, despite the name).</summary>
    public float charsPerSecond = 0.2f;

    // Stryker disable once String : Start reads the words from the label
    public string words = "";

    public bool isActive;

    public float timer;

    public Text? myText;

    public int currentPos;

    // Every prefix of the words, made when typing starts: a typed character builds no string.
    private string[] _prefixes = [];
    // Stryker disable once String : only decides whether the prefixes are made again, not what they are
    private string _prefixesOf = "";

    protected override void Start()
    {
        timer = 0f;
        isActive = true;
        // Never more than five characters a second.
        charsPerSecond = Math.Max(0.2f, charsPerSecond);
        myText = GetComponent<Text>();
        if (myText is not null)
        {
            words = myText.Content;
            myText.Content = "";
        }
    }

    protected override void Update() => OnStartWriter();

    /// <summary>Typing goes on from where it stands; after a finish that is the first character.</summary>
    public void StartEffect() => isActive = true;

    /// <summary>One typing step; the time beyond the interval is dropped.</summary>
    public void OnStartWriter()
    {
        if (!isActive)
        {
            return;
        }
        // Nothing to type: done at once.
        if (words.Length == 0)
        {
            OnFinish();
            return;
        }
        timer += Engine.Time.DeltaTime;
        if (timer < charsPerSecond)
        {
            return;
        }
        timer = 0f;
        currentPos++;
        // A tick every third character: one a character grates.
        if (currentPos % 3 == 1)
        {
            Sfx.Play("type-tick");
        }
        if (myText is not null)
        {
            myText.Content = Prefix(Math.Min(currentPos, words.Length));
        }
        if (currentPos >= words.Length)
        {
            OnFinish();
        }
    }

    private string Prefix(int length)
    {
        if (!ReferenceEquals(_prefixesOf, words))
        {
            _prefixesOf = words;
            _prefixes = new string[words.Length + 1];
            // Stryker disable once Equality : the last prefix is the whole text, which the finish in the same step shows anyway
            for (int i = 0; i <= words.Length; i++)
            {
                _prefixes[i] = words[..i];
            }
        }
        return _prefixes[length];
    }

    public void OnFinish()
    {
        isActive = false;
        timer = 0f;
        currentPos = 0;
        if (myText is not null)
        {
            myText.Content = words;
        }
    }
}
