using System.Numerics;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>Readies a soldier model for the menus' preview: posed at the origin, trimmed to two levels of detail, with its aim driver.</summary>
public static class PreviewModels
{
    public const float DefaultYRotationDegrees = 150f;
    public const float FirstTransitionHeight = 0.02f;
    public const float SecondTransitionHeight = 0.01f;

    /// <summary>Where the model holds its weapon, as its model description names it; null when it names none.</summary>
    public static SceneObject? WeaponTransform(SceneObject model)
    {
        if (model.GetComponent<PlayerModel>() is { } description)
        {
            return description.WeaponTransform?.SceneObject;
        }

        foreach (var placed in model.GetComponents<PlacedComponent>())
        {
            if (placed.Type == "PlayerModel" && placed.Data.Fields["weaponTransform"]?.GetValue<string>() is { Length: > 0 } path)
            {
                return Find(model, path);
            }
        }

        return null;
    }

    /// <summary>Places the model at the origin, turned as the preview shows it, trims it and gives it its aim driver.</summary>
    /// <summary>A copy of the soldier's model, or null (the fault logged) when its document cannot be read.</summary>
    public static SceneObject? Build(TemplateAsset template)
    {
        try
        {
            return template.Build();
        }
        catch (Exception e) when (e is KeyNotFoundException or FormatException)
        {
            Log.Exception(e);
            return null;
        }
    }

    public static PlayerPreviewIK Pose(SceneObject model, IUnitData unit)
    {
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = Vector3.One;
        model.Transform.LocalEulerAngles = new Vector3(0f, DefaultYRotationDegrees, 0f);
        TrimDetail(model);
        var ik = new PlayerPreviewIK { Unit = unit };
        model.AddComponent(ik);
        ik.Initialize();
        return ik;
    }

    /// <summary>The preview is near and alone: the body's and the weapon's two finest levels are all it needs.</summary>
    public static void TrimDetail(SceneObject model)
    {
        var body = model.GetComponent<LodGroup>();
        if (body is not null)
        {
            LodUtils.TwoLevelLODGroup(body, FirstTransitionHeight, SecondTransitionHeight);
        }

        var weapon = WeaponTransform(model);
        var groups = (weapon ?? model).GetComponentsInChildren<LodGroup>(includeInactive: true);
        foreach (var group in groups)
        {
            if (!ReferenceEquals(group, body))
            {
                LodUtils.TwoLevelLODGroup(group, FirstTransitionHeight, SecondTransitionHeight);
                break;
            }
        }
    }

    /// <summary>The object at a path of child names below the root.</summary>
    public static SceneObject? Find(SceneObject root, string path)
    {
        var at = root;
        foreach (var name in path.Split('/'))
        {
            if (at.FindChild(name) is not { } next)
            {
                return null;
            }

            at = next;
        }

        return at;
    }
}
