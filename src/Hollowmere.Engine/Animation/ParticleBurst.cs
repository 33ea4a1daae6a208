using System.Numerics;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.Animation;

/// <summary>
/// A small pooled effect: <see cref="Emit"/> throws sprites up and out from the object, they fall,
/// spin and fade over their life. The pool is made before the first frame, so emitting and
/// flying allocate nothing.
/// </summary>
public sealed class ParticleBurst : Component, IUpdatable
{
    private SpriteRenderer[] renderers = [];
    private Vector2[] velocities = [];
    private float[] spins = [];
    private float[] ages = [];
    private float[] lives = [];

    public int Capacity { get; set; } = 16;

    /// <summary>The pictures particles take, one each in turn.</summary>
    public IReadOnlyList<Sprite> Sprites { get; set; } = [];

    public float Lifetime { get; set; } = 1.2f;

    public float MinSpeed { get; set; } = 80f;

    public float MaxSpeed { get; set; } = 220f;

    /// <summary>Half the angle of the cone they leave in, degrees either side of straight up.</summary>
    public float Spread { get; set; } = 70f;

    public float Gravity { get; set; } = 480f;

    /// <summary>The fastest spin, degrees per second either way.</summary>
    public float MaxSpin { get; set; } = 540f;

    /// <summary>Particles still flying.</summary>
    public int Alive { get; private set; }

    public void Emit(int count)
    {
        Warm();
        var random = Engine.Services.Random;
        for (var i = 0; i < renderers.Length && count > 0; i++)
        {
            if (ages[i] < lives[i] || Sprites.Count == 0)
            {
                continue;
            }

            count--;
            Alive++;
            var angle = (90f + ((random.NextFloat() * 2f) - 1f) * Spread) * (MathF.PI / 180f);
            var speed = MinSpeed + (random.NextFloat() * (MaxSpeed - MinSpeed));
            velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            spins[i] = ((random.NextFloat() * 2f) - 1f) * MaxSpin;
            ages[i] = 0f;
            lives[i] = Lifetime * (0.75f + (random.NextFloat() * 0.5f));
            var renderer = renderers[i];
            renderer.Sprite = Sprites[i % Sprites.Count];
            renderer.Color = Color.White;
            renderer.Transform.LocalPosition = Vector3.Zero;
            renderer.Transform.LocalRotation = random.NextFloat() * 360f;
        }
    }

    public void Update() => Advance(Time.DeltaTime);

    public void Advance(float deltaTime)
    {
        for (var i = 0; i < renderers.Length; i++)
        {
            if (ages[i] >= lives[i])
            {
                continue;
            }

            ages[i] += deltaTime;
            var renderer = renderers[i];
            if (ages[i] >= lives[i])
            {
                // No sprite, nothing drawn: the particle waits in the pool.
                renderer.Sprite = null;
                Alive--;
                continue;
            }

            velocities[i].Y -= Gravity * deltaTime;
            var t = renderer.Transform;
            t.LocalPosition += new Vector3(velocities[i] * deltaTime, 0f);
            t.LocalRotation += spins[i] * deltaTime;
            var left = 1f - (ages[i] / lives[i]);
            renderer.Color = Color.White.WithAlpha(MathF.Min(1f, left * 3f));
        }
    }

    /// <summary>Makes the pool before the first frame, so the first burst costs no more than the others.</summary>
    protected internal override void Start() => Warm();

    private void Warm()
    {
        if (renderers.Length > 0)
        {
            return;
        }

        renderers = new SpriteRenderer[Capacity];
        velocities = new Vector2[Capacity];
        spins = new float[Capacity];
        ages = new float[Capacity];
        lives = new float[Capacity];
        for (var i = 0; i < Capacity; i++)
        {
            renderers[i] = Engine.CreateObject("Particle " + i, Transform).AddComponent<SpriteRenderer>();
            renderers[i].SortingOrder = 100;
        }
    }
}
