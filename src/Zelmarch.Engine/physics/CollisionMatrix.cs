namespace Zelmarch.Engine.Physics;

/// <summary>Which pairs of layers collide (push each other and report contacts); symmetric, all pairs by default.</summary>
public sealed class CollisionMatrix
{
    private readonly int[] rows = new int[Layers.Count];

    public CollisionMatrix()
    {
        Array.Fill(rows, LayerMask.All.Value);
    }

    /// <summary>The matrix the game's levels are built for: soldiers walk through bullet-only geometry, and body
    /// parts and proximity volumes only answer queries.</summary>
    public static CollisionMatrix CreateDefault()
    {
        var m = new CollisionMatrix();
        m.Ignore(Layers.Soldier, Layers.BulletOnly);
        for (var i = 0; i < Layers.Count; i++)
        {
            m.Ignore(Layers.BodyPart, i);
            m.Ignore(Layers.Proximity, i);
        }

        return m;
    }

    public bool Collides(int a, int b) => Layers.IsValid(a) && Layers.IsValid(b) && (rows[a] & (1 << b)) != 0;

    public void Ignore(int a, int b, bool ignore = true)
    {
        if (!Layers.IsValid(a) || !Layers.IsValid(b))
        {
            throw new ArgumentOutOfRangeException(nameof(a), "Layers are numbered 0 to 30");
        }

        if (ignore)
        {
            rows[a] &= ~(1 << b);
            rows[b] &= ~(1 << a);
        }
        else
        {
            rows[a] |= 1 << b;
            rows[b] |= 1 << a;
        }
    }

    /// <summary>The layers that collide with the given one.</summary>
    public LayerMask MaskFor(int layer) => Layers.IsValid(layer) ? new LayerMask(rows[layer]) : LayerMask.None;
}
