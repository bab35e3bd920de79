namespace Quennet.Social;

/// <summary>The platform's way of sending an invitation: a subject, a text, and the bare link inside it.</summary>
public interface IShareSheet
{
    void Share(string subject, string body, string link);
}
