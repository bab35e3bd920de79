using System.Numerics;
using Quennet.Game.Character;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Quennet.AI.Character;

/// <summary>Turns a bot towards what it looks at, else towards its next path corner, by a bounded angle a frame.</summary>
public sealed class BotYawEffector : IYawEffector
{
    private const float DegreesPerRadian = 57.29578f;

    private readonly Transform _bot;
    private readonly IBotNavigator _botNavigator;
    private readonly IBotController _botController;
    private readonly float _maxYawChangePerFrame = 3f;

    public BotYawEffector(Transform bot, IBotNavigator botNavigator, IBotController botController)
    {
        _bot = bot;
        _botNavigator = botNavigator;
        _botController = botController;
        _maxYawChangePerFrame = botController.MaxYawChangePerFrame;
    }

    public float EffectYaw()
    {
        var focused = _botController.IsLookFocusSet();
        if (!_botNavigator.IsMoving && !focused)
        {
            return 0f;
        }

        var forward = _bot.Forward;
        var target = focused ? _botController.GetLookFocusPoint() - _bot.Position : _botNavigator.DirectionToWaypoint;
        var a = SignedAngle(new Vector2(forward.X, forward.Z), new Vector2(target.X, target.Z));
        return Math.Clamp(-a, -_maxYawChangePerFrame, _maxYawChangePerFrame);
    }

    public void Reset()
    {
    }

    /// <summary>Degrees from one ground direction to another, counter-clockwise seen from above; 0 for a zero vector.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
        {
            return 0f;
        }

        var cross = (from.X * to.Y) - (from.Y * to.X);
        var dot = Vector2.Dot(from, to);
        return MathF.Atan2(cross, dot) * DegreesPerRadian;
    }
}
