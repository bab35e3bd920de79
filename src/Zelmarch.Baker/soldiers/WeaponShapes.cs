using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Baker.Soldiers;

/// <summary>
/// Makes each weapon of the weapons table from its id (nation, era, role): receiver, stock, grip, magazine, barrel,
/// fore end and sight, in wood and blued steel for the older kits and polymer for the newer. Sniper rifles are long
/// with a scope; the scouts' weapons are short with a folding or stub stock.
/// </summary>
public static class WeaponShapes
{
    private static readonly Color Steel = Color.Hex("#2A2C2F");
    private static readonly Color Wood = Color.Hex("#6A4529");
    private static readonly Color Polymer = Color.Hex("#26282A");

    /// <summary>The weapon for an id of the form nation_era_role.</summary>
    /// <exception cref="InvalidDataException">The id is not of that form.</exception>
    public static WeaponModel Build(string id)
    {
        var parts = id.Split('_');
        if (parts.Length != 3 || parts[1] is not ("1960" or "2010") || Array.IndexOf(SoldierKit.Roles, parts[2]) < 0)
        {
            throw new InvalidDataException($"\"weapon\" is '{id}'; a weapon id is nation_era_role, such as usa_1960_rifle");
        }

        var shape = ShapeOf(parts[0], parts[1] == "2010", parts[2]);
        return new WeaponModel(id, Make(shape, WeaponModel.MeshName(id, 0), 12), Make(shape, WeaponModel.MeshName(id, 1), 6))
        {
            Scope = new Vector3(0f, shape.SightHeight, shape.SightRear),
            Glint = new Vector3(0f, shape.SightHeight, shape.SightFront),
            Muzzle = new Vector3(0f, Bore, shape.BarrelEnd + 0.02f),
            ForeGrip = SoldierPoser.ForeGrip,
            Magazine = SoldierPoser.MagazineWell,
            Burst = parts[2] == "rifle",
            Scoped = shape.Scope,
        };
    }

    private const float Bore = 0.062f;

    private sealed record Shape(
        bool Modern, float ReceiverFront, float StockLength, float BarrelEnd, float HandguardEnd, float ForeGrip,
        float MagazineZ, float MagazineLength, float MagazineCurve, bool Scope, float SightHeight, float SightRear, float SightFront,
        bool WireStock, Color Furniture, float BarrelRadius);

    private static Shape ShapeOf(string nation, bool modern, string role)
    {
        var furniture = modern ? (nation == "usa" ? Color.Hex("#7F7152") : Polymer) : Wood;
        var curved = nation is "russia" or "china";
        return role switch
        {
            "sniper" => new Shape(modern, 0.22f, 0.3f, modern ? 0.98f : 0.92f, 0.52f, 0.3f, 0.07f, 0.07f, 0f, true, 0.135f, 0.0f, 0.3f, false, furniture, 0.012f),
            "scout" => new Shape(modern, 0.2f, modern ? 0.16f : 0.22f, modern ? 0.4f : 0.36f, 0.32f, 0.17f, 0.06f, modern ? 0.2f : 0.24f, 0f, false, modern ? 0.115f : 0.095f, 0.02f, 0.22f, !modern, furniture, 0.011f),
            _ => new Shape(modern, 0.2f, 0.27f, modern ? 0.62f : 0.66f, 0.42f, 0.25f, 0.07f, 0.2f, curved ? 0.5f : 0.12f, false, modern ? 0.12f : 0.095f, 0.0f, 0.45f, false, furniture, 0.012f),
        };
    }

    private static Mesh Make(Shape s, string name, int sides)
    {
        var b = new MeshBuilder();
        var fine = sides > 8;

        // Receiver and the top cover, in steel.
        b.Color = Steel;
        b.AddBox(new Vector3(0f, 0.045f, (s.ReceiverFront - 0.07f) * 0.5f), new Vector3(0.044f, 0.062f, s.ReceiverFront + 0.07f));
        b.AddBox(new Vector3(0f, 0.082f, (s.ReceiverFront - 0.06f) * 0.5f), new Vector3(0.036f, 0.014f, s.ReceiverFront + 0.03f));

        // Barrel, with a muzzle device.
        Cylinder(b, new Vector3(0f, Bore, s.ReceiverFront), s.BarrelEnd - s.ReceiverFront, s.BarrelRadius, s.BarrelRadius, sides);
        Cylinder(b, new Vector3(0f, Bore, s.BarrelEnd - 0.05f), 0.05f, s.BarrelRadius * 1.6f, s.BarrelRadius * 1.4f, sides);

        // Fore end round the barrel.
        b.Color = s.Furniture;
        b.AddBox(new Vector3(0f, 0.052f, (s.ReceiverFront + s.HandguardEnd) * 0.5f), new Vector3(0.05f, 0.05f, s.HandguardEnd - s.ReceiverFront));

        // Pistol grip, raked back.
        b.Placement = Matrix4x4.CreateRotationX(-0.3f) * Matrix4x4.CreateTranslation(0f, -0.035f, -0.01f);
        b.AddBox(Vector3.Zero, new Vector3(0.034f, 0.1f, 0.045f));
        b.Placement = Matrix4x4.Identity;

        // Stock: a solid butt for most, a wire frame folded along the receiver for the old scout weapon.
        if (s.WireStock)
        {
            b.Color = Steel;
            b.AddBox(new Vector3(0.026f, 0.05f, -0.07f - s.StockLength * 0.5f), new Vector3(0.008f, 0.012f, s.StockLength));
            b.AddBox(new Vector3(-0.026f, 0.05f, -0.07f - s.StockLength * 0.5f), new Vector3(0.008f, 0.012f, s.StockLength));
            b.AddBox(new Vector3(0f, 0.04f, -0.07f - s.StockLength), new Vector3(0.06f, 0.08f, 0.012f));
        }
        else
        {
            var back = -0.07f - s.StockLength;
            b.AddBox(new Vector3(0f, 0.04f, -0.07f - s.StockLength * 0.45f), new Vector3(0.04f, 0.055f, s.StockLength * 0.9f));
            b.AddBox(new Vector3(0f, 0.02f, back + 0.03f), new Vector3(0.042f, 0.11f, 0.06f));
            if (s.Scope && fine)
            {
                // Cheek rest.
                b.AddBox(new Vector3(0f, 0.08f, back + 0.12f), new Vector3(0.038f, 0.03f, 0.14f));
            }

            b.Color = Color.Hex("#1B1C1D");
            b.AddBox(new Vector3(0f, 0.02f, back - 0.004f), new Vector3(0.044f, 0.115f, 0.01f));
        }

        // Magazine, curved forward on the eastern rifles.
        b.Color = s.Modern ? Polymer : Steel;
        var segments = fine ? 3 : 1;
        for (var i = 0; i < segments; i++)
        {
            var t = (i + 0.5f) / segments;
            var angle = s.MagazineCurve * t * 0.9f;
            b.Placement = Matrix4x4.CreateRotationX(angle) * Matrix4x4.CreateTranslation(0f, 0.015f - s.MagazineLength * t, s.MagazineZ + s.MagazineCurve * s.MagazineLength * t * t * 0.5f);
            b.AddBox(Vector3.Zero, new Vector3(0.026f, s.MagazineLength / segments + 0.004f, 0.06f));
        }

        b.Placement = Matrix4x4.Identity;

        // Sights: a scope on rings, a red-dot box on the newer kits, else iron posts.
        b.Color = Steel;
        if (s.Scope)
        {
            var length = s.SightFront - s.SightRear;
            Cylinder(b, new Vector3(0f, s.SightHeight, s.SightRear + 0.04f), length - 0.08f, 0.016f, 0.016f, sides);
            Cylinder(b, new Vector3(0f, s.SightHeight, s.SightRear), 0.05f, 0.02f, 0.016f, sides);
            Cylinder(b, new Vector3(0f, s.SightHeight, s.SightFront - 0.07f), 0.07f, 0.016f, 0.026f, sides);
            b.AddBox(new Vector3(0f, (s.SightHeight + 0.085f) * 0.5f, s.SightRear + length * 0.3f), new Vector3(0.022f, s.SightHeight - 0.085f, 0.02f));
            b.AddBox(new Vector3(0f, (s.SightHeight + 0.085f) * 0.5f, s.SightRear + length * 0.7f), new Vector3(0.022f, s.SightHeight - 0.085f, 0.02f));
            if (fine)
            {
                // The bolt handle on the right.
                b.AddBox(new Vector3(0.04f, 0.06f, 0.02f), new Vector3(0.05f, 0.012f, 0.012f));
            }
        }
        else if (s.Modern)
        {
            b.AddBox(new Vector3(0f, s.SightHeight - 0.012f, 0.06f), new Vector3(0.032f, 0.04f, 0.07f));
            b.AddBox(new Vector3(0f, 0.094f, s.HandguardEnd * 0.5f), new Vector3(0.022f, 0.01f, s.HandguardEnd));
        }
        else
        {
            b.AddBox(new Vector3(0f, 0.095f, s.SightRear + 0.01f), new Vector3(0.02f, 0.022f, 0.02f));
            b.AddBox(new Vector3(0f, Bore + 0.03f, s.SightFront), new Vector3(0.008f, 0.04f, 0.012f));
        }

        return b.Build(name);
    }

    /// <summary>A cylinder along +z from <paramref name="start"/>.</summary>
    private static void Cylinder(MeshBuilder b, Vector3 start, float length, float r0, float r1, int sides)
    {
        b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(start);
        b.AddCylinder(Vector3.Zero, length, r0, r1, sides);
        b.Placement = Matrix4x4.Identity;
    }
}
