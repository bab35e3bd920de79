using System.Globalization;
using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.Controls;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>One floating damage number: it rises from a soldier's head by 30 % of the screen's height while it fades, over one second.</summary>
public sealed class DamageIndicator : LateBehaviour
{
    public const float MAX_TIME = 1f;

    /// <summary>How far the number rises over its life, as a share of the screen's height.</summary>
    public const float RiseShare = 0.3f;

    private static readonly Color EndColor = new(0f, 0f, 0f, 0f);
    private int shownDamage = -1;

    public bool Alive { get; private set; }

    /// <summary>The point the number follows: the hit soldier's head.</summary>
    public Transform? Target { get; set; }

    public int Damage { get; set; }

    public CameraController? Camera { get; set; }

    public Color Color { get; set; } = new(1f, 0f, 0f, 1f);

    /// <summary>Screen pixels above the head's point where the number starts.</summary>
    public float InitialOffset { get; set; } = 20f;

    public float Time { get; private set; }

    public Label? Text { get; private set; }

    public void Activate()
    {
        if (Text is not null && shownDamage != Damage)
        {
            Text.Text = Damage.ToString(CultureInfo.InvariantCulture);
            shownDamage = Damage;
        }

        Alive = true;
        Time = 0f;
        SceneObject.SetActive(true);
    }

    public override void UpdateLate()
    {
        if (!Alive)
        {
            return;
        }

        Time += Runtime.Clock.DeltaTime;
        if (Time >= MAX_TIME)
        {
            Alive = false;
            SceneObject.SetActive(false);
            return;
        }

        if (Target is null || !Target.SceneObject.Exists() || Camera?.Camera is not { } camera)
        {
            return;
        }

        var p = HudProjection.ToScreen(camera, Target.Position);
        if (p.Z < 0f)
        {
            Show(false);
            return;
        }

        var height = camera.PixelSize.Y;
        var start = new Vector3(p.X, p.Y + InitialOffset, p.Z);
        var end = new Vector3(p.X, p.Y + InitialOffset + (RiseShare * height), p.Z);
        var at = Slerp(start, end, Time);
        Show(true);
        HudProjection.Place(SceneObject.Rect(), new Vector2(at.X, at.Y));
        if (Text is not null)
        {
            Text.Color = Color.Lerp(Color, EndColor, Time);
        }
    }

    /// <summary>The spherical blend of two points taken as vectors: direction and length each blended on their own.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }

        var da = a / la;
        var db = b / lb;
        var dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        var angle = MathF.Acos(dot) * t;
        var across = db - (da * dot);
        var direction = across.LengthSquared() < 1e-12f ? da : (da * MathF.Cos(angle)) + (Vector3.Normalize(across) * MathF.Sin(angle));
        return direction * (la + ((lb - la) * t));
    }

    protected override void OnCreated() => Text = GetComponent<Label>();

    private void Show(bool shown)
    {
        if (Text is not null && Text.Enabled != shown)
        {
            Text.Enabled = shown;
        }
    }
}
