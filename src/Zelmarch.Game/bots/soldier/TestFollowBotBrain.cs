using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Quennet.AI.Character;

/// <summary>
/// A plain brain that keeps a bot near a followed soldier: it looks at it and, when the soldier has gone more than
/// 8 m from where the bot is headed, picks a new spot in the 6 m square round it.
/// </summary>
public sealed class TestFollowBotBrain : IBotBrain
{
    public const float RepathRadius = 8f;
    public const float FollowPointSelectionRadius = 6f;

    private readonly IBotNavigator _botNavigator;
    private readonly Func<SceneObject?> _playerFetchFunction;
    private readonly SceneObject _bot;
    private readonly Rng _rand;
    private readonly IBotController _botController;

    public TestFollowBotBrain(SceneObject bot, Func<SceneObject?> playerFetchFunction, IBotNavigator botNavigator, IBotController botController, Rng? random = null)
    {
        _bot = bot;
        _playerFetchFunction = playerFetchFunction;
        _botNavigator = botNavigator;
        _botController = botController;
        _rand = random ?? Runtime.Current?.Random.Split() ?? new Rng();
    }

    public void Update()
    {
        if (_playerFetchFunction() is not { } followed || !followed.Exists())
        {
            return;
        }

        if (!_botController.IsLookFocusSet())
        {
            _botController.SetLookFocus(followed);
        }

        var reference = _botNavigator.IsMoving ? _botNavigator.CurrentGoal : _bot.Transform.Position;
        var at = followed.Transform.Position;
        if (NavUtils.GetFlatSquareDistance(at, reference) <= RepathRadius * RepathRadius)
        {
            return;
        }

        var side = FollowPointSelectionRadius;
        var forward = Vector3.UnitZ * ((side * _rand.Value) - (side * 0.5f));
        var right = Vector3.UnitX * ((side * _rand.Value) - (side * 0.5f));
        _botNavigator.MoveToPoint(at + forward + right);
    }
}
