namespace PlayFab.ClientModels;

/// <summary>One line a server script logged.</summary>
public class LogStatement
{
    public string? Level { get; set; }

    public string? Message { get; set; }

    public object? Data { get; set; }
}
