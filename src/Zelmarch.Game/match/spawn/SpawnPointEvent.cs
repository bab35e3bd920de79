/// <summary>A spawn point of the loaded map announced itself.</summary>
public delegate void SpawnPointEvent(SpawnPoint spawnPoint);
