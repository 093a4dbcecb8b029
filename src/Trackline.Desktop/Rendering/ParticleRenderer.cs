/*
 * Simulates particles on the CPU and sends them to Raylib as lines or camera-facing quads, keeping
 * one pool per emitter from frame to frame. Draw is the way in: it gathers the scene's emitters,
 * makes the shared soft texture when first needed, then runs Step and Render for each emitter.
 * Step spawns, moves and removes; Render only reads the pool. Vertices are in world space and no
 * camera matrices are set here, so the caller must have them in place before Draw.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Camera = Trackline.Platform.Rendering.Camera;

namespace Trackline.Desktop.Rendering;

/// <summary>
/// Moves and draws the particle effects: rain as streaks and snow as flakes over the emitter's
/// area, sparks, fire, smoke and confetti from its point. The game only says what plays; how each
/// kind moves is decided here, in scaled time so a paused game freezes the weather.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    /// <summary>
    /// The limit holds for each emitter, not for the scene, and every pool allocates its arrays at
    /// this full size.
    /// </summary>
    private const int MaxParticles = 1500;

    /// <summary>
    /// Parallel arrays in which slots 0 to Count - 1 are live and later slots hold stale data.
    /// </summary>
    private sealed class Swarm
    {
        public readonly Vector3[] Position = new Vector3[MaxParticles];
        public readonly Vector3[] Velocity = new Vector3[MaxParticles];
        public readonly float[] Age = new float[MaxParticles];
        public readonly float[] Life = new float[MaxParticles];
        public readonly Raylib_cs.Color[] Tint = new Raylib_cs.Color[MaxParticles];
        public int Count;
        /// <summary>
        /// Fraction of a particle carried between frames: a rate of 30 at 1/60 s adds 0.5, so one
        /// spawns every second frame.
        /// </summary>
        public float Owed;
        /// <summary>
        /// The emitter's play count last acted on; a burst fires only when the two differ.
        /// </summary>
        public int PlayCount;
    }

    /// <summary>
    /// Weak keys let a pool go once its emitter is collected, with no removal needed here.
    /// </summary>
    private readonly ConditionalWeakTable<ParticleEmitter, Swarm> _swarms = new();
    private readonly Random _random = new(7);
    private Texture2D _soft;

    private readonly List<ParticleEmitter> _emitters = new();

    /// <summary>Steps and draws the effects of <paramref name="scene"/>, emitting <paramref name="density"/> of each one's rate (the graphics quality's share).</summary>
    public void Draw(Scene scene, Camera camera, float dt, float density = 1f)
    {
        var emitters = _emitters;
        scene.FindAllComponents(emitters);
        if (emitters.Count == 0) return;
        density = Math.Clamp(density, 0f, 1f);
        if (_soft.Id == 0)
        {
            var image = Raylib.GenImageGradientRadial(32, 32, 0.1f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
            _soft = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        // After a half-second hitch the effects advance only 0.1 s, which also keeps the confetti
        // drag factor in Step positive.
        dt = Math.Clamp(dt, 0f, 0.1f);
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var e in emitters)
        {
            var swarm = _swarms.GetValue(e, _ => new Swarm());
            Step(e, swarm, dt, density);
            Render(e.Kind, swarm, right, up);
        }
        // Held from frame to frame, the list would keep a scene that has gone alive.
        emitters.Clear();
    }

    private void Step(ParticleEmitter e, Swarm s, float dt, float density)
    {
        var origin = e.Transform.Position;
        if (e.Burst)
        {
            // For a burst, Rate is a number of particles rather than a rate per second: 40 at
            // density 0.5 gives 20. Several plays since the last step still give one burst.
            if (s.PlayCount != e.PlayCount)
            {
                s.PlayCount = e.PlayCount;
                var count = (int)MathF.Round(e.Rate * density);
                for (var i = 0; i < count && s.Count < MaxParticles; i++) Spawn(e, s, origin);
            }
        }
        else if (e.IsPlaying)
        {
            s.Owed += e.Rate * density * dt;
            while (s.Owed >= 1f && s.Count < MaxParticles)
            {
                s.Owed -= 1f;
                Spawn(e, s, origin);
            }
            // Without this, the debt would pile up while the pool is full and pour out as slots
            // free up.
            if (s.Count >= MaxParticles) s.Owed = 0f;
        }

        var gravity = e.Kind switch
        {
            ParticleKind.Sparks or ParticleKind.Confetti => new Vector3(0f, -9.8f, 0f),
            ParticleKind.Fire => new Vector3(0f, 1.2f, 0f),
            _ => Vector3.Zero,
        };
        for (var i = 0; i < s.Count; i++)
        {
            s.Age[i] += dt;
            s.Velocity[i] += gravity * dt;
            // Sets the sideways speed outright, between -0.6 and 0.6; adding the index shifts the
            // phase so flakes do not sway in unison.
            if (e.Kind == ParticleKind.Snow) s.Velocity[i].X = MathF.Sin((s.Age[i] + i) * 1.7f) * 0.6f;
            if (e.Kind == ParticleKind.Confetti) s.Velocity[i] *= 1f - 2.5f * dt;
            s.Position[i] += s.Velocity[i] * dt;
            if (s.Age[i] < s.Life[i]) continue;
            // Swap the last one in: order does not matter for these effects.
            s.Count--;
            s.Position[i] = s.Position[s.Count];
            s.Velocity[i] = s.Velocity[s.Count];
            s.Age[i] = s.Age[s.Count];
            s.Life[i] = s.Life[s.Count];
            s.Tint[i] = s.Tint[s.Count];
            // The particle just moved into this slot has not been stepped yet, so the slot is
            // visited again.
            i--;
        }
    }

    private float R(float lo, float hi) => lo + (float)_random.NextDouble() * (hi - lo);

    /// <summary>
    /// Callers must check that Count is below MaxParticles first, as the slot is taken without a
    /// test.
    /// </summary>
    private void Spawn(ParticleEmitter e, Swarm s, Vector3 origin)
    {
        var i = s.Count++;
        var ext = e.Extent;
        var area = origin + new Vector3(R(-ext.X, ext.X), R(-ext.Y, ext.Y), R(-ext.Z, ext.Z));
        var tint = e.Color.ToRaylib();
        switch (e.Kind)
        {
            case ParticleKind.Rain:
                // Starts overhead and falls 18 to 24 units in its one second, ending 2 to 16 units
                // below its point in the area.
                s.Position[i] = area + new Vector3(0f, R(8f, 16f), 0f);
                s.Velocity[i] = new Vector3(1.5f, -R(18f, 24f), 0.5f);
                s.Life[i] = 1f;
                break;
            case ParticleKind.Snow:
                s.Position[i] = area + new Vector3(0f, R(6f, 14f), 0f);
                s.Velocity[i] = new Vector3(0f, -R(1f, 1.8f), R(-0.3f, 0.3f));
                s.Life[i] = 9f;
                break;
            case ParticleKind.Sparks:
                s.Position[i] = area;
                s.Velocity[i] = new Vector3(R(-3f, 3f), R(2f, 7f), R(-3f, 3f));
                s.Life[i] = R(0.3f, 0.8f);
                break;
            case ParticleKind.Fire:
                s.Position[i] = area;
                s.Velocity[i] = new Vector3(R(-0.3f, 0.3f), R(0.8f, 1.8f), R(-0.3f, 0.3f));
                s.Life[i] = R(0.5f, 1.1f);
                break;
            case ParticleKind.Smoke:
                s.Position[i] = area;
                s.Velocity[i] = new Vector3(R(-0.2f, 0.4f), R(0.6f, 1.2f), R(-0.2f, 0.2f));
                s.Life[i] = R(2f, 4f);
                break;
            default:
                s.Position[i] = area;
                s.Velocity[i] = new Vector3(R(-4f, 4f), R(4f, 9f), R(-4f, 4f));
                s.Life[i] = R(1.5f, 2.5f);
                // Takes a random hue in place of the emitter's colour.
                tint = Raylib.ColorFromHSV(R(0f, 360f), 0.8f, 1f);
                break;
        }
        s.Age[i] = 0f;
        s.Tint[i] = tint;
    }

    private void Render(ParticleKind kind, Swarm s, Vector3 right, Vector3 up)
    {
        if (s.Count == 0) return;
        if (kind is ParticleKind.Rain)
        {
            Rlgl.Begin(DrawMode.Lines);
            for (var i = 0; i < s.Count; i++)
            {
                var c = s.Tint[i];
                const float fade = 0.55f;
                // The streak reaches back 0.035 s of travel, so a drop at speed 20 trails 0.7
                // units, fading to clear at the tail.
                var tail = s.Position[i] - s.Velocity[i] * 0.035f;
                Rlgl.Color4ub(c.R, c.G, c.B, (byte)(c.A * fade));
                Rlgl.Vertex3f(s.Position[i].X, s.Position[i].Y, s.Position[i].Z);
                Rlgl.Color4ub(c.R, c.G, c.B, 0);
                Rlgl.Vertex3f(tail.X, tail.Y, tail.Z);
            }
            Rlgl.End();
            return;
        }

        var additive = kind is ParticleKind.Fire or ParticleKind.Sparks;
        // Raylib queues these quads and draws them later, so the state they need is set around a flush.
        Rlgl.DrawRenderBatchActive();
        if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
        // Soft quads that wrote depth would cut holes in those drawn after them.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < s.Count; i++)
        {
            // Runs from 0 to just under 1, since Step has already removed whatever reached its
            // life.
            var t = s.Age[i] / s.Life[i];
            var (size, color) = kind switch
            {
                ParticleKind.Snow => (0.09f, s.Tint[i]),
                ParticleKind.Sparks => (0.07f, s.Tint[i].WithAlpha(1f - t)),
                ParticleKind.Fire => (0.3f + t * 0.4f, Raylib.ColorLerp(new Raylib_cs.Color(255, 170, 60, 150), new Raylib_cs.Color(190, 30, 8, 0), t)),
                ParticleKind.Smoke => (0.5f + t * 2f, s.Tint[i].WithAlpha(0.45f * (1f - t))),
                _ => (0.09f, s.Tint[i].WithAlpha(1f - t * t)),
            };
            // The size is half the quad's side: smoke at t = 0.5 has 1.5 and is drawn 3 units
            // across.
            var r = right * size;
            var u = up * size;
            var p = s.Position[i];
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Quad(p - r - u, p - r + u, p + r + u, p + r - u);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flushes before the state is restored, or the queued quads would be drawn with culling
        // and depth writes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        if (additive) Raylib.EndBlendMode();
    }

    /// <summary>
    /// Corners go bottom left, top left, top right, bottom right, with texture v = 0 at the top.
    /// </summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    public void Dispose()
    {
        // The Id is still zero if no emitter was ever drawn; otherwise the graphics context must
        // still exist here.
        if (_soft.Id != 0) Raylib.UnloadTexture(_soft);
    }
}
