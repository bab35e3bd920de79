using System.Globalization;
using System.Numerics;
using Enums;
using Quennet.Utils;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The life bar over a soldier's head: name, role icon, a life slider that slides to each new value over
/// <see cref="FlashTime"/>, the life number and a heart that beats with the soldier's stress. At death it becomes a
/// half-transparent skull with the name. The team and the enemy look differ in colours and sprites.
/// </summary>
public sealed class HealthBar : LateBehaviour
{
    /// <summary>Seconds a slide to a new life takes.</summary>
    public const float FlashTime = 1.5f;

    public const float MinSpeed = 0.05f;
    public const float MaxSpeed = 3f;
    public const float MinPeak = 1.1f;
    public const float MaxPeak = 2.2f;

    /// <summary>The alpha of a dead soldier's bar.</summary>
    public const float DeadAlpha = 0.5f;

    private float sliderValue = 1f;
    private float oldSliderValue = 1f;
    private float timer;
    private float direction = 1f;
    private float normalizedStress;
    private Role unitRole;
    private int oldLife;

    public required Slider Slider { get; init; }

    public required Label LifeText { get; init; }

    public required Label NameText { get; init; }

    public required Image RoleImage { get; init; }

    public required Image Skull { get; init; }

    public required Image BackgroundBar { get; init; }

    public required Image FillBar { get; init; }

    /// <summary>The beating heart; a bar without one does not beat.</summary>
    public Image? Heart { get; init; }

    /// <summary>The arrow under the bar, whose tip stands above the head.</summary>
    public Image? ArrowDown { get; init; }

    public required HealthBarLook TeamLook { get; init; }

    public required HealthBarLook EnemyLook { get; init; }

    /// <summary>The bar's own group, faded at death.</summary>
    public required CanvasGroup Transparency { get; init; }

    public bool IsEnemy { get; private set; }

    public bool IsDead { get; private set; }

    /// <summary>The fill the slider slides to.</summary>
    public float TargetFill => sliderValue;

    public void SetLife(int life, int maxLife)
    {
        if (life <= 0)
        {
            DisplayDeath();
            return;
        }

        var target = maxLife != 0 ? life / (float)maxLife : sliderValue;
        if (life != oldLife)
        {
            LifeText.Text = life.ToString(CultureInfo.InvariantCulture);
            oldLife = life;
        }

        // Any change of the fill slides again from what is shown, a return to full life too, so the bar never
        // disagrees with the number; the same fill again leaves a running slide alone.
        if (target != sliderValue)
        {
            oldSliderValue = Slider.Value;
            sliderValue = target;
            timer = 0f;
        }
    }

    public void SetPlayerName(string name) => NameText.Text = name.ToUpperInvariant();

    public void SetNormalizedStress(float stress) => normalizedStress = stress;

    /// <summary>Puts on the enemy's look or the team's; called every frame while the bar shows.</summary>
    public void SetEnemy(bool enemy)
    {
        IsEnemy = enemy;
        var look = enemy ? EnemyLook : TeamLook;
        Skull.Color = look.Text;
        NameText.Color = look.Text;
        LifeText.Color = look.Text;
        Paint(BackgroundBar, look.BackgroundSprite, look.Background);
        Paint(FillBar, look.FillSprite, look.Fill);
        if (Heart is not null && look.HeartSprite is not null)
        {
            Heart.Sprite = look.HeartSprite;
        }

        if (Heart is not null)
        {
            Heart.Color = look.Fill;
        }

        if (ArrowDown is not null)
        {
            Paint(ArrowDown, look.ArrowDownSprite ?? ArrowDown.Sprite, look.Fill);
        }

        SetRoleTeam(unitRole, enemy);
    }

    public void SetRole(Role role)
    {
        unitRole = role;
        SetRoleTeam(role, IsEnemy);
    }

    /// <summary>The distance is not shown on this bar.</summary>
    public void SetDistance(int distance)
    {
    }

    public override void UpdateLate()
    {
        if (IsDead)
        {
            return;
        }

        if (Heart is not null)
        {
            PulsateHeart(Heart.Transform);
        }

        if (timer >= FlashTime)
        {
            return;
        }

        timer += Runtime.Clock.DeltaTime;
        Slider.Value = HeartPulse.Lerp(oldSliderValue, sliderValue, timer / FlashTime);
    }

    private void PulsateHeart(Transform heart)
    {
        var speed = HeartPulse.Lerp(MinSpeed, MaxSpeed, normalizedStress);
        var peak = HeartPulse.Lerp(MinPeak, MaxPeak, normalizedStress);
        var v = HeartPulse.Step(heart.LocalScale.X, ref direction, Runtime.Clock.DeltaTime, speed, 1f, peak);
        heart.LocalScale = new Vector3(v, v, heart.LocalScale.Z);
    }

    private void DisplayDeath()
    {
        Heart?.SceneObject.SetActive(false);
        LifeText.Enabled = false;
        Slider.SceneObject.SetActive(false);
        RoleImage.Enabled = false;
        BackgroundBar.Enabled = false;
        FillBar.Enabled = false;
        Skull.Enabled = true;
        IsDead = true;
        Transparency.Alpha = DeadAlpha;
    }

    // A role without an icon of its own shows the team's rifle, in either look.
    private void SetRoleTeam(Role role, bool enemy)
    {
        var look = enemy ? EnemyLook : TeamLook;
        RoleImage.Sprite = role switch
        {
            Role.Rifle => look.RifleSprite,
            Role.Sniper => look.SniperSprite,
            Role.Scout => look.ScoutSprite,
            _ => TeamLook.RifleSprite,
        };
        RoleImage.Color = look.Text;
    }

    private static void Paint(Image image, Zelmarch.Engine.UI.Sprite? sprite, Zelmarch.Engine.Color color)
    {
        image.Sprite = sprite;
        image.Color = color;
    }
}
