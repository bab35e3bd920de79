using System.Numerics;
using Enums;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Tamsil.SceneMaterial;

/// <summary>One sample of a baked grid laid out for inspection: edited here, written back into the grid.</summary>
public sealed class MaterialDataObject : Component
{
    /// <summary>The inspected box's width and depth in metres; its height is a fifth of it.</summary>
    public float Size { get; set; } = 100f;

    public MaterialData Material { get; set; }

    public SceneMaterialData? MaterialGeneratorData { get; set; }

    public int iIndex { get; set; }

    public int jIndex { get; set; }

    public int kIndex { get; set; }

    /// <summary>Writes the edited sample back into its grid; an index outside the grid changes nothing.</summary>
    public void OnEditorChange()
    {
        if (MaterialGeneratorData?.Materials is { } columns
            && iIndex >= 0 && iIndex < columns.Length
            && jIndex >= 0 && jIndex < columns[iIndex].Length
            && kIndex >= 0 && kIndex < columns[iIndex][jIndex].Length)
        {
            columns[iIndex][jIndex][kIndex] = Material;
        }
    }

    /// <summary>The inspected box, centred on the sample.</summary>
    public Bounds DebugBox => new(Material.Position, new Vector3(Size, Size / 5f, Size) * 0.5f);

    /// <summary>The box's colour: by material, or black where sound and speed disagree.</summary>
    public static Color DebugColor(MaterialData sample)
    {
        if (sample.SoundMaterial != sample.SpeedMaterial)
        {
            return new Color(0f, 0f, 0f, 0.85f);
        }

        return sample.SoundMaterial switch
        {
            MaterialType.Dirt => Rgb(120, 72, 0),
            MaterialType.Gravel => Rgb(78, 79, 75),
            MaterialType.Rock => Rgb(128, 132, 135),
            MaterialType.Water => Rgb(235, 244, 250),
            MaterialType.Wood => Rgb(130, 82, 1),
            MaterialType.Grass => Rgb(124, 252, 0),
            MaterialType.Metal => Rgb(224, 223, 219),
            MaterialType.Mud => Rgb(121, 76, 19),
            _ => new Color(1f, 1f, 1f, 0.5f),
        };
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 0.5f);
}
