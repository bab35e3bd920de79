namespace Zelmarch.Engine.AI;

/// <summary>What a decision graph knows of the world: handed unchanged to every scorer and action of one evaluation.</summary>
public interface IAIContext;
