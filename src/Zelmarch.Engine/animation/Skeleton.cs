using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// The bones an animator moves: its own object and every object beneath it, addressed by path, with the local
/// pose they had when the skeleton was taken (the bind pose). Colliders and weapon points hang on the bones as
/// ordinary children.
/// </summary>
public sealed class Skeleton
{
    private readonly Dictionary<string, int> indexByPath = new(StringComparer.Ordinal);

    private Skeleton(List<Transform> bones, List<string> paths, List<int> parents)
    {
        Bones = [.. bones];
        Paths = [.. paths];
        Parents = [.. parents];
        BindPose = new Pose(Bones.Length);
        for (var i = 0; i < Bones.Length; i++)
        {
            indexByPath.TryAdd(Paths[i], i);
            BindPose.Positions[i] = Bones[i].LocalPosition;
            BindPose.Rotations[i] = Bones[i].LocalRotation;
            BindPose.Scales[i] = Bones[i].LocalScale;
        }
    }

    public Transform[] Bones { get; }

    /// <summary>Each bone's path below the root, names joined by '/'; the root's is "".</summary>
    public string[] Paths { get; }

    /// <summary>Each bone's parent index, -1 for the root.</summary>
    public int[] Parents { get; }

    public Pose BindPose { get; }

    public int Count => Bones.Length;

    /// <summary>Takes the tree under <paramref name="root"/> as it stands, depth first, parents before children.</summary>
    public static Skeleton Build(SceneObject root)
    {
        var bones = new List<Transform>();
        var paths = new List<string>();
        var parents = new List<int>();
        Walk(root, "", -1, bones, paths, parents);
        return new Skeleton(bones, paths, parents);
    }

    /// <summary>The bone at a path, or -1.</summary>
    public int IndexOf(string path) => indexByPath.GetValueOrDefault(path, -1);

    /// <summary>Marks the bones at the given paths and all beneath them.</summary>
    public bool[] Mask(IReadOnlyList<string>? paths)
    {
        var mask = new bool[Count];
        if (paths is null)
        {
            Array.Fill(mask, true);
            return mask;
        }

        foreach (var path in paths)
        {
            var index = IndexOf(path);
            if (index >= 0)
            {
                mask[index] = true;
            }
        }

        // Parents come before children, so one pass carries a mark down the tree.
        for (var i = 0; i < Count; i++)
        {
            if (Parents[i] >= 0 && mask[Parents[i]])
            {
                mask[i] = true;
            }
        }

        return mask;
    }

    private static void Walk(SceneObject node, string path, int parent, List<Transform> bones, List<string> paths, List<int> parents)
    {
        var index = bones.Count;
        bones.Add(node.Transform);
        paths.Add(path);
        parents.Add(parent);
        foreach (var child in node.Children)
        {
            Walk(child, path.Length == 0 ? child.Name : path + "/" + child.Name, index, bones, paths, parents);
        }
    }
}
