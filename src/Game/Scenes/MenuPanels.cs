using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Flow;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Scenes;

/// <summary>
/// The settings, pause and quit panels in the HUD's style, on a menu canvas above the HUD and
/// below the transition cover. Each waits unseen behind a dim backdrop that takes every tap.
/// </summary>
public static class MenuPanels
{
    public const int SortingOrder = 50;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A round gear button that opens the settings; <paramref name="ring"/> (behind it, hidden) shows keyboard focus.</summary>
    public static Button Gear(Entity parent, Vector2 anchor, out Entity ring, Vector2 offset = default)
    {
        ring = Ring(parent, "Settings", anchor, new Vector2(76f, 76f), offset);
        ring.SetActive(false);
        return Gear(parent, anchor, offset);
    }

    /// <summary>A round gear button that opens the settings.</summary>
    public static Button Gear(Entity parent, Vector2 anchor, Vector2 offset = default)
    {
        var button = UiKit.Button(parent, "Settings", "", anchor, new Vector2(76f, 76f), Palette.DeepSky, offset);
        var face = button.Entity.FindChild("Face")!;
        var icon = face.Scene.CreateEntity("Icon", face);
        icon.Add(new RectTransform().Stretch(10f));
        icon.Add(new Image { Sprite = MenuIcons.SettingsGear(), RaycastTarget = false, PreserveAspect = true });
        return button;
    }

    /// <summary>The level's pause panel and the settings it opens.</summary>
    public static PausePanel Pause(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Menu Canvas", SortingOrder);
        var settings = Settings(canvas);

        var card = Card(canvas, "PausePanel", new Vector2(420f, 600f), out var panel);
        Heading(card, "PAUSED", Palette.Grape);
        var focus = card.Add(new MenuFocus());
        var resume = Item(card, focus, "Resume", "RESUME", 0.72f, Palette.Leaf);
        var restart = Item(card, focus, "Restart", "RESTART", 0.53f, Palette.Grape);
        var open = Item(card, focus, "Settings", "SETTINGS", 0.34f, Palette.DeepSky);
        var quit = Item(card, focus, "Quit", "QUIT TO TITLE", 0.15f, Palette.Berry);
        panel.SetActive(false);

        return scene.CreateEntity("Pause").Add(new PausePanel
        {
            Panel = panel,
            ResumeBtn = resume,
            RestartBtn = restart,
            SettingsBtn = open,
            QuitBtn = quit,
            Settings = settings,
            Focus = focus,
        });
    }

    /// <summary>The title's settings and its "quit the game?" question.</summary>
    public static TitleMenu Title(Scene scene, Button start, Button gear, Entity gearRing)
    {
        var canvas = UiKit.Canvas(scene, "Menu Canvas", SortingOrder);
        var settings = Settings(canvas);

        var card = Card(canvas, "QuitPanel", new Vector2(440f, 330f), out var panel);
        UiKit.Label(card, "Title", "QUIT GAME?", 48f, Palette.Berry, new Vector2(0.5f, 0.74f), new Vector2(400f, 70f));
        var focus = card.Add(new MenuFocus());
        var stay = Item(card, focus, "Stay", "STAY", 0.27f, Palette.Leaf, new Vector2(170f, 90f), new Vector2(-95f, 0f));
        var quit = Item(card, focus, "Quit", "QUIT", 0.27f, Palette.Berry, new Vector2(170f, 90f), new Vector2(95f, 0f));
        panel.SetActive(false);

        return scene.CreateEntity("Title Menu").Add(new TitleMenu
        {
            StartBtn = start,
            GearBtn = gear,
            GearRing = gearRing,
            Settings = settings,
            QuitPanel = panel,
            QuitBtn = quit,
            StayBtn = stay,
            QuitFocus = focus,
        });
    }

    private static SettingsPanel Settings(Entity canvas)
    {
        var card = Card(canvas, "SettingsPanel", new Vector2(480f, 860f), out var panel);
        Heading(card, "SETTINGS", Palette.DeepSky);
        var focus = card.Add(new MenuFocus());

        var sound = Switch(card, focus, "Sound", "SOUND", 0.835f);
        var effects = Slider(card, focus, "Effects Volume", "volume", 0.753f);
        var music = Switch(card, focus, "Music", "MUSIC", 0.644f);
        var musicVolume = Slider(card, focus, "Music Volume", "volume", 0.563f);
        var vibration = Switch(card, focus, "Vibration", "VIBRATION", 0.453f);
        var flashing = Switch(card, focus, "Reduce Flashing", "REDUCE FLASHING", 0.345f);
        var invertAim = Switch(card, focus, "Invert Vertical Aim", "INVERT AIM", 0.236f, "up and down, when shooting");
        var about = UiKit.Label(card, "About", $"{GameVersion.Name} {GameVersion.Text}", 20f, Palette.Ink.WithAlpha(0.7f), new Vector2(0.05f, 0.15f), new Vector2(260f, 36f), new Vector2(130f, 0f));
        about.Align = TextAlign.Left;
        var licencesBtn = Ringed(card, focus, "Licences", "LICENCES", new Vector2(0.8f, 0.15f), new Vector2(140f, 40f), Palette.Grape, default, 20f);
        var done = Item(card, focus, "Done", "DONE", 0.066f, Palette.Leaf, new Vector2(260f, 84f));
        var licences = LicencesCard(card);

        var settings = panel.Add(new SettingsPanel
        {
            SoundBtn = sound,
            MusicBtn = music,
            VibrationBtn = vibration,
            FlashBtn = flashing,
            InvertAimBtn = invertAim,
            EffectsSlider = effects,
            MusicSlider = musicVolume,
            DoneBtn = done,
            LicencesBtn = licencesBtn,
            Licences = licences,
            Focus = focus,
        });
        panel.SetActive(false);
        return settings;
    }

    /// <summary>The parts of the game and their licences, shown in the settings card's place.</summary>
    private static LicencesCard LicencesCard(Entity settingsCard)
    {
        var card = UiKit.Panel(settingsCard.Parent!, "LicencesCard", Centre, new Vector2(480f, 860f), Palette.Paper, 40f).Entity;
        Heading(card, "LICENCES", Palette.Grape);
        var list = UiKit.Label(card, "List", string.Join("\n", Licences.Lines), 24f, Palette.Ink, new Vector2(0.5f, 0.55f), new Vector2(430f, 470f));
        list.Align = TextAlign.Left;
        list.Bold = false;
        UiKit.Label(card, "Where", $"The full texts are in {Licences.NoticesFile} and LICENSE, beside the game.", 19f, Palette.Ink.WithAlpha(0.7f), new Vector2(0.5f, 0.215f), new Vector2(430f, 60f)).Bold = false;
        var focus = card.Add(new MenuFocus());
        var back = Item(card, focus, "Back", "BACK", 0.066f, Palette.Grape, new Vector2(260f, 84f));
        var licences = card.Add(new LicencesCard { SettingsCard = settingsCard, BackBtn = back, Focus = focus });
        card.SetActive(false);
        return licences;
    }

    /// <summary>
    /// A card on a full-screen dim (<paramref name="panel"/>) that takes every tap, so nothing
    /// under the panel can be pressed.
    /// </summary>
    private static Entity Card(Entity canvas, string name, Vector2 size, out Entity panel)
    {
        panel = canvas.Scene.CreateEntity(name, canvas);
        panel.Add(new RectTransform().Stretch());
        UiKit.Fill(panel, "Dim", Palette.Night.WithAlpha(0.6f)).RaycastTarget = true;
        return UiKit.Panel(panel, "Card", Centre, size, Palette.Paper, 40f).Entity;
    }

    private static void Heading(Entity card, string title, Color ribbon)
    {
        UiKit.Panel(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(360f, 90f), ribbon, 30f, new Vector2(0f, -10f));
        var text = UiKit.Label(card, "Heading", title, 44f, Palette.Paper, new Vector2(0.5f, 1f), new Vector2(360f, 90f), new Vector2(0f, -10f));
        text.OutlineWidth = 3f;
        text.OutlineColor = Palette.Ink;
    }

    /// <summary>A button with a focus ring behind it, added to the panel's keyboard order.</summary>
    private static Button Item(Entity card, MenuFocus focus, string name, string caption, float y, Color color, Vector2? size = null, Vector2 offset = default)
    {
        return Ringed(card, focus, name, caption, new Vector2(0.5f, y), size ?? new Vector2(320f, 84f), color, offset, 34f);
    }

    /// <summary>A row with its name on the left (and a small <paramref name="hint"/> under it) and an ON/OFF pill on the right.</summary>
    private static Button Switch(Entity card, MenuFocus focus, string name, string label, float y, string? hint = null)
    {
        float lift = hint is null ? 0f : 12f;
        var text = UiKit.Label(card, name + " Label", label, 30f, Palette.Ink, new Vector2(0.05f, y), new Vector2(280f, 60f), new Vector2(140f, lift));
        text.Align = TextAlign.Left;
        if (hint is not null)
        {
            var small = UiKit.Label(card, name + " Hint", hint, 20f, Palette.Ink.WithAlpha(0.7f), new Vector2(0.05f, y), new Vector2(280f, 30f), new Vector2(140f, -22f));
            small.Align = TextAlign.Left;
        }
        return Ringed(card, focus, name, "ON", new Vector2(0.8f, y), new Vector2(130f, 64f), Palette.Leaf, default, 30f);
    }

    private static Button Ringed(Entity card, MenuFocus focus, string name, string caption, Vector2 anchor, Vector2 size, Color color, Vector2 offset, float fontSize)
    {
        var ring = Ring(card, name, anchor, size, offset);
        var button = UiKit.Button(card, name, caption, anchor, size, color, offset, fontSize: fontSize);
        focus.Add(button.Entity, ring);
        return button;
    }

    /// <summary>A volume bar under its switch: press and drag, or Left/Right while focused.</summary>
    private static VolumeSlider Slider(Entity card, MenuFocus focus, string name, string label, float y)
    {
        var text = UiKit.Label(card, name + " Label", label, 24f, Palette.Ink.WithAlpha(0.7f), new Vector2(0.05f, y), new Vector2(120f, 50f), new Vector2(80f, 0f));
        text.Align = TextAlign.Left;
        var anchor = new Vector2(0.62f, y);
        var size = new Vector2(270f, 36f);
        var ring = Ring(card, name, anchor, size, default);
        var track = UiKit.Panel(card, name, anchor, size, Color.Lerp(Palette.Paper, Palette.Ink, 0.18f), 18f);
        track.RaycastTarget = true;
        var fill = UiKit.Fill(track.Entity, "Fill", Palette.DeepSky);
        fill.CornerRadius = 18f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = (int)OriginHorizontal.Left;
        fill.FillAmount = 1f;
        var slider = track.Entity.Add(new VolumeSlider { Fill = fill, Handle = Knob(track.Entity) });
        focus.Add(track.Entity, ring);
        return slider;
    }

    /// <summary>
    /// A round handle on the track (the slider puts it at the value): a white face in a blue rim,
    /// a soft shadow under it. It reaches past the track's ends, so it takes presses itself and
    /// hands them to the bar it sits on.
    /// </summary>
    private static RectTransform Knob(Entity track)
    {
        var knob = track.Scene.CreateEntity("Handle", track);
        var rect = knob.Add(new RectTransform().Place(new Vector2(1f, 0.5f), new Vector2(46f, 46f)));
        UiKit.Disc(knob, "Shadow", Centre, 46f, Palette.Ink.WithAlpha(0.25f), new Vector2(0f, -3f));
        UiKit.Disc(knob, "Rim", Centre, 46f, Palette.DeepSky).RaycastTarget = true;
        UiKit.Disc(knob, "Face", Centre, 30f, Palette.Paper);
        return rect;
    }

    private static Entity Ring(Entity card, string name, Vector2 anchor, Vector2 size, Vector2 offset) =>
        UiKit.Panel(card, name + " Focus", anchor, size + new Vector2(16f, 16f), Palette.Sunshine, MathF.Min(size.X, size.Y) * 0.3f + 8f, offset).Entity;
}
