using System.Globalization;
using Quennet.Zel.Localisation;

namespace Quennet.Zel.Core.MVVM.DataBinding.Formatters;

/// <summary>
/// "loaded of total" from a localised template, both counts in one unit chosen by the total: kilobytes up to one
/// mebibyte, megabytes from there on or whenever no kilobyte template is given.
/// </summary>
public sealed class DownloadProgressFormatter(
    ILocalisationDataService localisationDataService,
    string? kilobytesTemplateLocalizationKey,
    string? megaBytesTemplateLocalizationKey)
{
    private const long LargestKiloBytes = 0xFFFFF;

    private readonly ByteFormatter kiloByteFormatter = new(ByteFormatter.ByteUnit.KiloByte, 0);
    private readonly ByteFormatter megaByteFormatter = new(ByteFormatter.ByteUnit.MegaByte, 0);
    private readonly ILocalisationDataService localisationDataService = localisationDataService;
    private readonly string? kilobytesTemplateLocalizationKey = kilobytesTemplateLocalizationKey;
    private readonly string? megaBytesTemplateLocalizationKey = megaBytesTemplateLocalizationKey;

    public string Format(long bytesLoaded, long bytesTotal)
    {
        var inMegabytes = bytesTotal > LargestKiloBytes || string.IsNullOrEmpty(kilobytesTemplateLocalizationKey);
        var formatter = inMegabytes ? megaByteFormatter : kiloByteFormatter;
        var key = inMegabytes ? megaBytesTemplateLocalizationKey : kilobytesTemplateLocalizationKey;
        var template = localisationDataService.GetValue(key ?? string.Empty, string.Empty);
        return string.Format(CultureInfo.CurrentCulture, template, formatter.Format(bytesLoaded), formatter.Format(bytesTotal));
    }
}
