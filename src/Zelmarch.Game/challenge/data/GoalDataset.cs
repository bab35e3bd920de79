namespace Quennet.Challenge.Model;

/// <summary>A table of statistic values by name, shared by the service, the model and every goal.</summary>
public sealed class GoalDataset(GoalDatasetType datasetType, Dictionary<string, int> dataset)
{
    public GoalDatasetType DatasetType { get; } = datasetType;

    public Dictionary<string, int> Dataset { get; } = dataset;
}
