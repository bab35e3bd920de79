namespace Zelmarch.Baker.World.Templates;

/// <summary>The models a template description can name, each a builder of one object tree.</summary>
public static class TemplateModels
{
    private static readonly Dictionary<string, Func<TemplateSpec, TemplateBuild>> Builders = new(StringComparer.Ordinal)
    {
        [MovementWall.Model] = MovementWall.Build,
        [WaypointMarker.Model] = WaypointMarker.Build,
        [PopUpTarget.Model] = PopUpTarget.Build,
        [FourArrows.Model] = FourArrows.Build,
        [BarrierModel.Model] = BarrierModel.Build,
        [SpyPlaneModel.Model] = SpyPlaneModel.Build,
    };

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <exception cref="InvalidDataException">The description names no known model, or one of its settings is wrong.</exception>
    public static TemplateBuild Build(TemplateSpec spec) =>
        Builders.TryGetValue(spec.Model, out var build)
            ? build(spec)
            : throw new InvalidDataException($"\"model\": no model '{spec.Model}'; the models are {string.Join(", ", Builders.Keys.Order(StringComparer.Ordinal))}");
}
