using System.Collections;
using PocketTrials.Game.Cli;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Input;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.AutoPlay;

/// <summary>
/// Plays the game through the input system, as a player would: on every scene load it starts
/// the bot routine of that scene. It lives across loads; each bot dies with its scene.
/// </summary>
public sealed class Autopilot : Behaviour
{
    private Scene? _scene;

    public AutoplayMode Mode { get; private set; }

    public ScriptedInput Script { get; private set; } = null!;

    public static Autopilot Attach(GameHost host, AutoplayMode mode)
    {
        var engine = host.Engine;
        var entity = engine.Scenes.Active.CreateEntity("Autopilot");
        engine.Scenes.KeepAcrossLoads(entity);
        var pilot = entity.Add(new Autopilot { Mode = mode, Script = host.Script });
        return pilot;
    }

    protected override void Update()
    {
        var active = Engine.Scenes.Active;
        if (active == _scene)
        {
            return;
        }
        _scene = active;
        StopAllCoroutines();
        Script.Clear();
        var bot = BotFor(active.Name);
        if (bot is not null)
        {
            StartCoroutine(bot);
        }
    }

    private IEnumerator? BotFor(string sceneName) => sceneName switch
    {
        "Main" => TitleBot.Play(new BotContext(this)),
        "0" or "1" => MeleeBot.Play(new BotContext(this)),
        "2" or "3" => HordeBot.Play(new BotContext(this)),
        "4" => ThrowBot.Play(new BotContext(this)),
        "5" => ConnectBot.Play(new BotContext(this)),
        "6" => DrawBot.Play(new BotContext(this)),
        _ => null,
    };
}
