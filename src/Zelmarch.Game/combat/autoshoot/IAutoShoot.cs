namespace Quennet.Zel.Combat;

/// <summary>The switch of a soldier's automatic fire at enemies under the crosshair.</summary>
public interface IAutoShoot
{
    bool AutoShootOn { get; set; }
}
