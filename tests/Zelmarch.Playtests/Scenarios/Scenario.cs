using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>A whole-game playtest: boots the real game, acts through pointer and keys, waits on conditions.</summary>
public abstract class Scenario
{
    /// <summary>The name that <c>./dev playtest NAME</c> runs it by.</summary>
    public abstract string Name { get; }

    /// <summary>Parts of error messages this scenario provokes on purpose; any other error fails it.</summary>
    public virtual IReadOnlyList<string> ExpectedErrors => [];

    /// <summary>The scene the game starts in; null for the player's first scene.</summary>
    public virtual string? FirstScene => null;

    /// <summary>The window's size, or the headless screen's, in pixels.</summary>
    public virtual int Width => 1280;

    public virtual int Height => 720;

    /// <summary>Whether it always runs in a window (under a virtual display), pictures or not.</summary>
    public virtual bool Windowed => false;

    /// <summary>Whether the gallery runs it for its pictures.</summary>
    public virtual bool InGallery => false;

    /// <summary>Whether it is played by hand, and so runs only when named, never in the run of them all.</summary>
    public virtual bool ByHand => false;

    /// <summary>Whether it takes most of the run's time limit, and so is started before the short ones.</summary>
    public virtual bool Long => false;

    /// <summary>Whether a new player goes through the tutorial and the automatic first matches, as a real one does.</summary>
    public virtual bool Onboarding => false;

    /// <summary>Extra arguments of the game's command line.</summary>
    public virtual IReadOnlyList<string> Arguments => [];

    /// <summary>Extra environment variables of the game's process.</summary>
    public virtual IReadOnlyDictionary<string, string> ProcessEnvironment => new Dictionary<string, string>();

    /// <summary>Arguments for the services the playtest starts, given its work folder.</summary>
    public virtual IReadOnlyList<string> ServicesArguments(string workFolder) => [];

    public abstract void Run(Game game);
}
