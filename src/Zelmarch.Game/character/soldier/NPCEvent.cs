/// <summary>Something happened to a soldier without a human.</summary>
public delegate void NPCEvent(NPCBehaviour npc);
