using System.Collections;
using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.AutoPlay;

/// <summary>
/// The horde levels as a person plays them, by the screen alone: look for the nearest troll's
/// head on screen, and bring the crosshair onto it in corrective drags, each planned from what
/// was seen a reaction time earlier and carried out no faster than a thumb moves. How far a drag
/// turns the view is learnt from what the last drags did. The pistol fires by letting go when the
/// crosshair sits on the head; the machine gun fires while held. A drag that would leave the
/// screen lifts and starts again from the middle.
/// </summary>
public static class HumanHordeBot
{
    /// <summary>World radius of a troll's head as it looks on screen.</summary>
    private const float HeadRadius = 0.3f;

    /// <summary>Keeps a drag this far (a fraction of the frame width) from the frame's edges.</summary>
    private const float EdgeMargin = 0.08f;

    public static IEnumerator Play(BotContext bot)
    {
        var hand = bot.Hand!;
        var engine = bot.Engine;
        var state = new Aim(engine.Screen);
        yield return Seconds(engine, 0.6f + hand.Reaction());

        while (!LevelBot.Decided)
        {
            var gun = GunCtrl.instance;
            var camera = Camera.Main(engine);
            if (gun is null || camera is null || !state.Look(camera))
            {
                // Nothing to shoot on screen: let go and look again in a moment.
                bot.Steer(state.Pointer, held: false);
                state.Held = false;
                yield return Seconds(engine, hand.Reaction());
                continue;
            }
            bool pistol = gun.gunType == GunType.Pistol;
            if (!state.Held)
            {
                state.Pointer = hand.Miss(engine.Screen.Size * 0.5f, engine.Screen, 2f);
                bot.Steer(state.Pointer, held: false);
                yield return null;
                bot.Steer(state.Pointer, held: true);
                state.Held = true;
                yield return null;
            }
            if (pistol && state.OnTarget)
            {
                // Let go on the head: the pistol fires on release.
                bot.Steer(state.Pointer, held: false);
                state.Held = false;
                yield return Seconds(engine, hand.Reaction() + 0.1f);
                continue;
            }
            // Plan a correction from what is on screen now; the hand starts a reaction time later.
            var move = state.Plan(hand);
            yield return Seconds(engine, hand.Reaction());
            var goal = state.Pointer + move;
            if (!state.Reachable(goal))
            {
                // The thumb would run off the screen: lift and start again from the middle.
                bot.Steer(state.Pointer, held: false);
                state.Held = false;
                yield return Seconds(engine, 0.12f);
                continue;
            }
            var before = state.Seen;
            var start = state.Pointer;
            while (state.Pointer != goal && !LevelBot.Decided)
            {
                float step = HumanHand.MaxDragStep(engine.Screen, Math.Max(engine.Time.DeltaTime, 1e-4f));
                var left = goal - state.Pointer;
                state.Pointer = left.Length() <= step ? goal : state.Pointer + Vector2.Normalize(left) * step;
                bot.Steer(state.Pointer, held: true);
                yield return null;
            }
            // See what the drag did, to judge the next one better.
            if (Camera.Main(engine) is { } after && state.Look(after))
            {
                state.Learn(state.Pointer - start, state.Seen - before);
            }
        }
        // A level lost mid-drag leaves the thumb down: lift it, or the next tap would be no press.
        bot.Steer(state.Pointer, held: false);
        yield return null;
        bot.StopSteering();
        yield return LevelBot.NextAfterWin(bot);
    }

    private static IEnumerator Seconds(Platform.Engine engine, float seconds)
    {
        double end = engine.Time.NowPrecise + seconds;
        while (engine.Time.NowPrecise < end)
        {
            yield return null;
        }
    }

    /// <summary>What the person has seen and learnt: the target's place on screen, where the thumb is, how far a pixel of drag turns the view.</summary>
    private sealed class Aim(Screen screen)
    {
        // Screen pixels the view shifts per pixel of drag, per axis, as the person believes; a
        // first guess of one to one, with the direction known (a drag turns the view its way).
        private Vector2 _gain = new(1f, 1f);
        private Troll? _target;

        public Vector2 Pointer { get; set; }

        public bool Held { get; set; }

        /// <summary>The head under aim, in frame pixels, and how large it looks.</summary>
        public Vector2 Seen { get; private set; }

        public float SeenRadius { get; private set; }

        private Vector2 Centre => screen.Size * 0.5f;

        public bool OnTarget => Vector2.Distance(Seen, Centre) < SeenRadius * 0.8f;

        /// <summary>Finds the nearest troll whose head shows on screen (keeping the one under aim while it lives).</summary>
        public bool Look(Camera camera)
        {
            // Plain values rather than out parameters, so a mutation run can compile each change here.
            var held = _target is { IsAlive: true, isdead: false } ? SightOf(camera, _target) : null;
            if (held.HasValue)
            {
                Seen = held.Value.At;
                SeenRadius = held.Value.Radius;
                return true;
            }
            _target = null;
            float best = float.PositiveInfinity;
            foreach (var troll in Troll.ActiveTrolls)
            {
                var sight = !troll.IsAlive || troll.isdead || troll.Engine != camera.Engine ? null : SightOf(camera, troll);
                if (!sight.HasValue)
                {
                    continue;
                }
                float distance = Vector3.Distance(camera.Transform.Position, troll.Transform.Position);
                if (distance < best)
                {
                    best = distance;
                    _target = troll;
                    Seen = sight.Value.At;
                    SeenRadius = sight.Value.Radius;
                }
            }
            return _target is not null;
        }

        /// <summary>The drag that should put the crosshair on the head, with a person's error in judging the spot.</summary>
        public Vector2 Plan(HumanHand hand)
        {
            var aimed = hand.Miss(Seen, screen);
            var error = aimed - Centre;
            // Dragging right turns the view right (the world slides left); dragging up pitches it down (the world slides up).
            return new Vector2(error.X / _gain.X, -error.Y / _gain.Y);
        }

        public bool Reachable(Vector2 goal)
        {
            float margin = EdgeMargin * screen.Width;
            return goal.X >= margin && goal.X <= screen.Width - margin && goal.Y >= margin && goal.Y <= screen.Height - margin;
        }

        /// <summary>Half-way towards what the last drag showed, on each axis it moved enough to tell.</summary>
        public void Learn(Vector2 dragged, Vector2 shifted)
        {
            var observed = new Vector2(-shifted.X, shifted.Y);
            _gain.X = Blend(_gain.X, dragged.X, observed.X);
            _gain.Y = Blend(_gain.Y, dragged.Y, observed.Y);
        }

        private static float Blend(float gain, float dragged, float observed)
        {
            if (MathF.Abs(dragged) < 6f)
            {
                return gain;
            }
            float seen = Math.Clamp(observed / dragged, 0.1f, 20f);
            return float.Lerp(gain, seen, 0.5f);
        }

        /// <summary>Where the troll's head shows on screen and how large, or null when it does not show.</summary>
        private Sight? SightOf(Camera camera, Troll troll)
        {
            var head = HordeBot.FindHead(troll.Entity);
            if (head is null)
            {
                return null;
            }
            var at = head.Transform.Position;
            var p = camera.WorldToScreenPoint(at);
            if (p.Z <= 0f || !screen.Contains(new Vector2(p.X, p.Y)))
            {
                return null;
            }
            var edge = camera.WorldToScreenPoint(at + camera.Transform.Right * HeadRadius);
            return new Sight(new Vector2(p.X, p.Y), Math.Max(2f, MathF.Abs(edge.X - p.X)));
        }

        private readonly record struct Sight(Vector2 At, float Radius);
    }
}
