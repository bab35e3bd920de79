using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Zelmarch.Services.Email;

/// <summary>
/// Where mail goes instead of a mail server: one message file a mail in "outbox/" of the data folder, written under
/// a temporary name and then renamed, so whatever carries the mail on never reads half of one.
/// </summary>
public sealed class MailOutbox(string dataFolder, TimeProvider clock)
{
    public const string FolderName = "outbox";
    public const string Sender = "Zelmarch accounts <accounts@zelmarch.invalid>";

    public string Folder { get; } = Path.Join(dataFolder, FolderName);

    /// <summary>Writes the mail; returns its file.</summary>
    public string Write(OutgoingMail mail)
    {
        Directory.CreateDirectory(Folder);
        var now = clock.GetUtcNow();
        var name = now.ToString("yyyyMMdd'T'HHmmss.fff", CultureInfo.InvariantCulture) + "-" + RandomNumberGenerator.GetHexString(8, lowercase: true) + ".eml";
        var file = Path.Join(Folder, name);
        var partial = Path.Join(Folder, "." + name + ".part");
        var text = new StringBuilder()
            .Append("From: ").Append(Sender).Append("\r\n")
            .Append("To: ").Append(mail.To).Append("\r\n")
            .Append("Subject: ").Append(mail.Subject).Append("\r\n")
            .Append("Date: ").Append(now.ToString("r", CultureInfo.InvariantCulture)).Append("\r\n")
            .Append("MIME-Version: 1.0\r\n")
            .Append("Content-Type: text/plain; charset=utf-8\r\n")
            .Append("Content-Transfer-Encoding: 8bit\r\n")
            .Append("\r\n")
            .Append(mail.Body.ReplaceLineEndings("\r\n"))
            .ToString();
        using (var stream = new FileStream(partial, FileMode.CreateNew, FileAccess.Write))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }

        File.Move(partial, file);
        return file;
    }
}
