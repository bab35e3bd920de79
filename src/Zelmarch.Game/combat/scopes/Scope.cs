using System.Collections;
using Quennet.Utils;
using Quennet.Zel.Assets;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Combat;

/// <summary>
/// The full-screen scope overlay, shown while the watched soldier is a sniper looking through its scope: the
/// reticle of the soldier's weapon, loaded once per weapon from its bundle and tinted per weapon.
/// </summary>
public sealed class Scope : LateBehaviour
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly GameManagerEvent onEndGame;
    private readonly PlayerEvent onCreatePlayer;
    private readonly NPCEvent onCreateNpc;
    private CharacterBehaviour? target;
    private Routine? pendingSprite;
    private bool active;

    public Scope()
    {
        onEndGame = OnEndGame;
        onCreatePlayer = Preload;
        onCreateNpc = Preload;
    }

    public Image? Image { get; set; }

    public bool IsShown => active;

    [Inject]
    private ISoldierService SoldierService { get; set; } = null!;

    [Inject]
    private IAssetManager AssetManager { get; set; } = null!;

    [Inject]
    private GameNetwork? GameNetwork { get; set; }

    /// <summary>The match camera: whom it watches and whether it looks through the scope.</summary>
    [Inject]
    private ReferencesScript References { get; set; } = null!;

    /// <summary>The cache key of a weapon's reticle.</summary>
    public static string Key(string bundle, string asset) => bundle + "/" + asset;

    public override void UpdateLate()
    {
        // The soldier the match camera watches, in its scope view; a scene without the match camera shows the
        // own soldier's scope.
        var camera = References.CameraTarget is { } cameraTarget && cameraTarget.Exists() ? cameraTarget : null;
        var soldier = camera is not null ? camera.TargetAsCharacterBehaviour : PlayerBehaviour.instance;
        if (soldier is not null && soldier != target)
        {
            OnChangeTarget(soldier);
        }

        var mode = References.CameraModeController?.CurrentMode ?? CameraMode.None;
        var firstPerson = camera is not null ? mode is CameraMode.FirstPerson or CameraMode.SpectatorFirstPerson : soldier?.IsScoped ?? false;
        var show = soldier is not null && soldier.Exists() && (soldier.Character?.IsSniper() ?? false) && !soldier.IsDead
            && soldier.IsReady && firstPerson;
        if (show != active)
        {
            active = show;
            ShowImage();
        }
    }

    /// <summary>Loads the reticle of a soldier's weapon unless it is cached, in flight or named by no bundle.</summary>
    public void Preload(CharacterBehaviour soldier)
    {
        if (soldier.Character?.Data?.PrimaryWeapon is not { } weapon || string.IsNullOrEmpty(weapon.ScopeBundle)
            || string.IsNullOrEmpty(weapon.ScopeAsset))
        {
            return;
        }

        var key = Key(weapon.ScopeBundle, weapon.ScopeAsset);
        if (sprites.ContainsKey(key) || !loading.Add(key))
        {
            return;
        }

        AssetManager.LoadAssetAsync<SpriteAsset>(weapon.ScopeBundle, weapon.ScopeAsset)
            .Then(asset => sprites[key] = asset.Sprite)
            .Fail(_ => EngineLog.Error("Could not load scope " + weapon.ScopeAsset + " from bundle " + weapon.ScopeBundle, this))
            .Finally(() => loading.Remove(key));
    }

    protected override void OnCreated()
    {
        if (GameNetwork is { IsServer: true, IsSinglePlayer: false })
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        active = false;
        if (Image is not null)
        {
            Image.Enabled = false;
        }

        GameManager.OnEndGame += onEndGame;
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        NPCBehaviour.OnCreateNPC += onCreateNpc;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        GameManager.OnEndGame -= onEndGame;
        PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
        NPCBehaviour.OnCreateNPC -= onCreateNpc;
    }

    protected override void OnDestroyed()
    {
        sprites.Clear();
        loading.Clear();
        target = null;
    }

    private void Preload(PlayerBehaviour player) => Preload((CharacterBehaviour)player);

    private void Preload(NPCBehaviour npc) => Preload((CharacterBehaviour)npc);

    /// <summary>Tints the overlay for the soldier's weapon and waits for its reticle.</summary>
    private void OnChangeTarget(CharacterBehaviour soldier)
    {
        target = soldier;
        if (Image is not null)
        {
            Image.Color = new Color(
                WeaponParameter.Read(SoldierService, soldier, "scope_r"),
                WeaponParameter.Read(SoldierService, soldier, "scope_g"),
                WeaponParameter.Read(SoldierService, soldier, "scope_b"),
                WeaponParameter.Read(SoldierService, soldier, "scope_a"));
        }

        StopRoutine(pendingSprite);
        pendingSprite = null;
        if (soldier.Character?.Data?.PrimaryWeapon is { } weapon && SceneObject.ActiveInHierarchy)
        {
            pendingSprite = StartRoutine(WaitForSprite(Key(weapon.ScopeBundle, weapon.ScopeAsset)));
        }
    }

    private IEnumerator WaitForSprite(string key)
    {
        while (true)
        {
            if (sprites.TryGetValue(key, out var sprite))
            {
                if (Image is not null)
                {
                    Image.Sprite = sprite;
                    ShowImage();
                }

                yield break;
            }

            yield return null;
        }
    }

    // Until its reticle has loaded the overlay stays off: an image without a picture would blank the whole view.
    private void ShowImage()
    {
        if (Image is not null)
        {
            Image.Enabled = active && Image.Sprite is not null;
        }
    }

    private void OnEndGame(GameManager? game) => SceneObject.Destroy(SceneObject);
}
