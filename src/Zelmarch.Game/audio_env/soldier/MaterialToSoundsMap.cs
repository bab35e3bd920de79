/*
 * Turns the clip arrays of each surface into six dictionaries keyed by ground material, one for
 * each movement and one for bullet impacts, so a sound is found by a single lookup. BuildTables
 * fills them at creation through Surface; the Get methods hand out a whole array, while the
 * GetRandom methods draw one clip through ClipPicker. The tables hold the arrays themselves, not
 * copies: a changed element is heard at once, but a replaced array only after BuildTables runs
 * again. UnloadAllClips and destruction empty the tables, and lookups then find nothing until they
 * are rebuilt.
 */
using Enums;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The map's clips by ground material, on its "Sounds" object: the footsteps of each movement and the bullet
/// impacts. Six surfaces have steps of their own; metal steps sound as rock, mud as water and sand as dirt.
/// </summary>
public sealed class MaterialToSoundsMap : Component
{
    // A lookup is one plain draw: the footsteps draw again themselves to avoid the step just heard.
    private const int Draws = 1;

    /// <summary>
    /// The five movement tables have the same nine materials as keys; bulletImpact has HeavyMetal
    /// as a tenth.
    /// </summary>
    private readonly Dictionary<MaterialType, AudioClip?[]> walk = [];
    private readonly Dictionary<MaterialType, AudioClip?[]> run = [];
    private readonly Dictionary<MaterialType, AudioClip?[]> crouch = [];
    private readonly Dictionary<MaterialType, AudioClip?[]> proneSlow = [];
    private readonly Dictionary<MaterialType, AudioClip?[]> proneFast = [];
    private readonly Dictionary<MaterialType, AudioClip?[]> bulletImpact = [];

    /// <summary>
    /// An element may be null; a draw that lands on it yields no clip, just as an empty array does.
    /// </summary>
    public AudioClip?[] DirtWalk { get; set; } = [];

    public AudioClip?[] DirtRun { get; set; } = [];

    public AudioClip?[] DirtCrouch { get; set; } = [];

    public AudioClip?[] DirtProneSlow { get; set; } = [];

    public AudioClip?[] DirtProneFast { get; set; } = [];

    public AudioClip?[] GravelWalk { get; set; } = [];

    public AudioClip?[] GravelRun { get; set; } = [];

    public AudioClip?[] GravelCrouch { get; set; } = [];

    public AudioClip?[] GravelProneSlow { get; set; } = [];

    public AudioClip?[] GravelProneFast { get; set; } = [];

    public AudioClip?[] RockWalk { get; set; } = [];

    public AudioClip?[] RockRun { get; set; } = [];

    public AudioClip?[] RockCrouch { get; set; } = [];

    public AudioClip?[] RockProneSlow { get; set; } = [];

    public AudioClip?[] RockProneFast { get; set; } = [];

    public AudioClip?[] WaterWalk { get; set; } = [];

    public AudioClip?[] WaterRun { get; set; } = [];

    public AudioClip?[] WaterCrouch { get; set; } = [];

    public AudioClip?[] WaterProneSlow { get; set; } = [];

    public AudioClip?[] WaterProneFast { get; set; } = [];

    public AudioClip?[] WoodWalk { get; set; } = [];

    public AudioClip?[] WoodRun { get; set; } = [];

    public AudioClip?[] WoodCrouch { get; set; } = [];

    public AudioClip?[] WoodProneSlow { get; set; } = [];

    public AudioClip?[] WoodProneFast { get; set; } = [];

    public AudioClip?[] GrassWalk { get; set; } = [];

    public AudioClip?[] GrassRun { get; set; } = [];

    public AudioClip?[] GrassCrouch { get; set; } = [];

    public AudioClip?[] GrassProneSlow { get; set; } = [];

    public AudioClip?[] GrassProneFast { get; set; } = [];

    public AudioClip?[] DirtBulletImpact { get; set; } = [];

    public AudioClip?[] GrassBulletImpact { get; set; } = [];

    public AudioClip?[] GravelBulletImpact { get; set; } = [];

    public AudioClip?[] MetalBulletImpact { get; set; } = [];

    public AudioClip?[] RockBulletImpact { get; set; } = [];

    public AudioClip?[] WaterBulletImpact { get; set; } = [];

    public AudioClip?[] WoodBulletImpact { get; set; } = [];

    public AudioClip?[] HeavyMetalBulletImpact { get; set; } = [];

    /// <summary>The loaded map's table, on its "Sounds" object; null when there is none.</summary>
    public static MaterialToSoundsMap? FindInScenes() => SoundsObject.Find()?.GetComponent<MaterialToSoundsMap>();

    /// <summary>
    /// True means the material has an entry, even if its array is empty. The array is the table's
    /// own, so writing to it also changes every material that shares it.
    /// </summary>
    public bool GetWalkFootSteps(MaterialType material, out AudioClip?[] clips) => Get(walk, material, out clips);

    public bool GetRunFootSteps(MaterialType material, out AudioClip?[] clips) => Get(run, material, out clips);

    public bool GetCrouchFootSteps(MaterialType material, out AudioClip?[] clips) => Get(crouch, material, out clips);

    public bool GetProneSlowFootSteps(MaterialType material, out AudioClip?[] clips) => Get(proneSlow, material, out clips);

    public bool GetProneFastFootSteps(MaterialType material, out AudioClip?[] clips) => Get(proneFast, material, out clips);

    public bool GetBulletsImpact(MaterialType material, out AudioClip?[] clips) => Get(bulletImpact, material, out clips);

    /// <summary>
    /// Two calls in a row may give the same clip; PlayerFootSteps calls again, up to four draws in
    /// all, while the result equals its last step.
    /// </summary>
    public AudioClip? GetRandomWalkFootStep(MaterialType material) => Random(walk, material);

    public AudioClip? GetRandomRunFootStep(MaterialType material) => Random(run, material);

    public AudioClip? GetRandomCrouchFootStep(MaterialType material) => Random(crouch, material);

    public AudioClip? GetRandomProneSlowFootStep(MaterialType material) => Random(proneSlow, material);

    public AudioClip? GetRandomProneFastFootStep(MaterialType material) => Random(proneFast, material);

    /// <summary>An impact clip for a bullet striking the material; none for materials that make no sound.</summary>
    public AudioClip? GetRandomBulletImpact(MaterialType material) => Random(bulletImpact, material);

    /// <summary>Releases the audio data of every clip in the tables and empties them; returns how many were released.</summary>
    public int UnloadAllClips()
    {
        // Counts the unload calls that reported success, not distinct clips. Shared arrays are
        // visited once per material: the rock steps come up under both Rock and Metal.
        var released = 0;
        foreach (var table in Tables)
        {
            foreach (var clips in table.Values)
            {
                released += ClipPicker.Unload(clips);
            }

            // Only the table's references go; the array properties keep their clips, so
            // BuildTables can fill the tables again.
            table.Clear();
        }

        return released;
    }

    /// <summary>Fills the tables from the clip arrays; called at creation and again by a tool that changes the arrays.</summary>
    public void BuildTables()
    {
        foreach (var table in Tables)
        {
            table.Clear();
        }

        Surface(MaterialType.Dirt, DirtWalk, DirtRun, DirtCrouch, DirtProneSlow, DirtProneFast, DirtBulletImpact);
        Surface(MaterialType.Gravel, GravelWalk, GravelRun, GravelCrouch, GravelProneSlow, GravelProneFast, GravelBulletImpact);
        Surface(MaterialType.Rock, RockWalk, RockRun, RockCrouch, RockProneSlow, RockProneFast, RockBulletImpact);
        Surface(MaterialType.Water, WaterWalk, WaterRun, WaterCrouch, WaterProneSlow, WaterProneFast, WaterBulletImpact);
        Surface(MaterialType.Wood, WoodWalk, WoodRun, WoodCrouch, WoodProneSlow, WoodProneFast, WoodBulletImpact);
        Surface(MaterialType.Grass, GrassWalk, GrassRun, GrassCrouch, GrassProneSlow, GrassProneFast, GrassBulletImpact);
        // Metal borrows only the steps of rock; its impacts are its own.
        Surface(MaterialType.Metal, RockWalk, RockRun, RockCrouch, RockProneSlow, RockProneFast, MetalBulletImpact);
        Surface(MaterialType.Mud, WaterWalk, WaterRun, WaterCrouch, WaterProneSlow, WaterProneFast, WaterBulletImpact);
        // Impacts need not follow the steps: sand is walked on as dirt but struck as gravel, so a
        // change to GravelBulletImpact is heard on both gravel and sand.
        Surface(MaterialType.Sand, DirtWalk, DirtRun, DirtCrouch, DirtProneSlow, DirtProneFast, GravelBulletImpact);
        // Set directly because this material has no steps: its footstep lookups return false with
        // an empty array, or a null clip.
        bulletImpact[MaterialType.HeavyMetal] = HeavyMetalBulletImpact;
    }

    /// <summary>
    /// Arrays assigned after this point stay unheard until BuildTables is called again.
    /// </summary>
    protected override void OnCreated() => BuildTables();

    /// <summary>
    /// Drops the references without releasing audio data. UnloadAllClips walks these same tables,
    /// so it has to run before this to release anything.
    /// </summary>
    protected override void OnDestroyed()
    {
        foreach (var table in Tables)
        {
            table.Clear();
        }
    }

    /// <summary>
    /// Each read builds a new array around the same six dictionaries, so clearing through it
    /// empties the fields. A new table must be listed here too, or it is neither unloaded nor
    /// cleared.
    /// </summary>
    private Dictionary<MaterialType, AudioClip?[]>[] Tables => [walk, run, crouch, proneSlow, proneFast, bulletImpact];

    private static bool Get(Dictionary<MaterialType, AudioClip?[]> table, MaterialType material, out AudioClip?[] clips)
    {
        if (table.TryGetValue(material, out var found))
        {
            clips = found;
            return true;
        }

        // A miss gives an empty array instead of null, so a caller may loop over it without a
        // check.
        clips = [];
        return false;
    }

    /// <summary>
    /// With one draw allowed, the redraw loop in Pick (from i = 1 while i &lt; 1) never runs, so
    /// the null last clip has no effect.
    /// </summary>
    private static AudioClip? Random(Dictionary<MaterialType, AudioClip?[]> table, MaterialType material) =>
        table.TryGetValue(material, out var clips) ? ClipPicker.Pick(clips, null, Draws) : null;

    /// <summary>
    /// The six arrays share one type, so two swapped arguments still compile and put clips under
    /// the wrong movement. The order is walk, run, crouch, slow prone, fast prone, impact.
    /// </summary>
    private void Surface(MaterialType material, AudioClip?[] walkClips, AudioClip?[] runClips, AudioClip?[] crouchClips, AudioClip?[] proneSlowClips, AudioClip?[] proneFastClips, AudioClip?[] impactClips)
    {
        walk[material] = walkClips;
        run[material] = runClips;
        crouch[material] = crouchClips;
        proneSlow[material] = proneSlowClips;
        proneFast[material] = proneFastClips;
        bulletImpact[material] = impactClips;
    }
}
