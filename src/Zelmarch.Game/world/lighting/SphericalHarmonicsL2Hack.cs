/*
 * Holds the 27 coefficients in separate named fields and lets callers reach them by channel and
 * coefficient number. The indexer turns such a pair into one flat number from 0 to 26 through a
 * shared range check, then a switch picks the matching field. The constructor fills the struct
 * through that same indexer, so loading, reading and writing depend on one numbering: red first,
 * then green, then blue. A change to the fields or their order has to be made in both switches
 * alike, or values will come back from a different place than they were put.
 */
namespace Quennet.Zel.Lighting;

/// <summary>
/// The 27 coefficients of a second-order spherical harmonic (nine each for red, green and blue) as plain fields, so
/// that a light probe's light can be stored with a scene and read back one number at a time.
/// </summary>
public struct SphericalHarmonicsL2Hack
{
    /// <summary>
    /// Red takes flat numbers 0 to 8, so the digit in the name is also the flat number.
    /// </summary>
    public float shr0;

    public float shr1;

    public float shr2;

    public float shr3;

    public float shr4;

    public float shr5;

    public float shr6;

    public float shr7;

    public float shr8;

    /// <summary>
    /// Green starts at flat number 9: the digit plus 9 gives the case that the indexer uses, so
    /// shg4 is 13.
    /// </summary>
    public float shg0;

    public float shg1;

    public float shg2;

    public float shg3;

    public float shg4;

    public float shg5;

    public float shg6;

    public float shg7;

    public float shg8;

    /// <summary>
    /// Blue starts at flat number 18, and shb8 is therefore 26, the last valid number.
    /// </summary>
    public float shb0;

    public float shb1;

    public float shb2;

    public float shb3;

    public float shb4;

    public float shb5;

    public float shb6;

    public float shb7;

    public float shb8;

    /// <summary>Copies the 27 coefficients of <paramref name="source"/>, red first, nine a channel.</summary>
    public SphericalHarmonicsL2Hack(ReadOnlySpan<float> source)
    {
        for (var rgb = 0; rgb < 3; rgb++)
        {
            for (var coefficient = 0; coefficient < 9; coefficient++)
            {
                // Channel 1, coefficient 4 reads source[13] and lands in shg4. A span shorter than
                // 27 throws at the first missing element: with 20 values that is channel 2,
                // coefficient 2. Elements past the 27th are ignored.
                this[rgb, coefficient] = source[rgb * 9 + coefficient];
            }
        }
    }

    /// <summary>Coefficient <paramref name="coefficient"/> (0 to 8) of channel <paramref name="rgb"/> (0 red, 1 green, 2 blue).</summary>
    public float this[int rgb, int coefficient]
    {
        // For [2, 3] the flat number is 2 * 9 + 3 = 21, which selects shb3. A pair out of range
        // arrives as -1 and falls through to the throwing arm.
        readonly get => Index(rgb, coefficient) switch
        {
            0 => shr0,
            1 => shr1,
            2 => shr2,
            3 => shr3,
            4 => shr4,
            5 => shr5,
            6 => shr6,
            7 => shr7,
            8 => shr8,
            9 => shg0,
            10 => shg1,
            11 => shg2,
            12 => shg3,
            13 => shg4,
            14 => shg5,
            15 => shg6,
            16 => shg7,
            17 => shg8,
            18 => shb0,
            19 => shb1,
            20 => shb2,
            21 => shb3,
            22 => shb4,
            23 => shb5,
            24 => shb6,
            25 => shb7,
            26 => shb8,
            _ => throw new IndexOutOfRangeException("Invalid index!"),
        };
        // This is a value type, so an assignment changes only the copy it is made on; a caller
        // working on a local copy must store it back.
        set
        {
            // The cases mirror the getter's arms one for one, so a value written at [1, 0] goes to
            // shg0 through case 9 and is read from there.
            switch (Index(rgb, coefficient))
            {
                case 0:
                    shr0 = value;
                    break;
                case 1:
                    shr1 = value;
                    break;
                case 2:
                    shr2 = value;
                    break;
                case 3:
                    shr3 = value;
                    break;
                case 4:
                    shr4 = value;
                    break;
                case 5:
                    shr5 = value;
                    break;
                case 6:
                    shr6 = value;
                    break;
                case 7:
                    shr7 = value;
                    break;
                case 8:
                    shr8 = value;
                    break;
                case 9:
                    shg0 = value;
                    break;
                case 10:
                    shg1 = value;
                    break;
                case 11:
                    shg2 = value;
                    break;
                case 12:
                    shg3 = value;
                    break;
                case 13:
                    shg4 = value;
                    break;
                case 14:
                    shg5 = value;
                    break;
                case 15:
                    shg6 = value;
                    break;
                case 16:
                    shg7 = value;
                    break;
                case 17:
                    shg8 = value;
                    break;
                case 18:
                    shb0 = value;
                    break;
                case 19:
                    shb1 = value;
                    break;
                case 20:
                    shb2 = value;
                    break;
                case 21:
                    shb3 = value;
                    break;
                case 22:
                    shb4 = value;
                    break;
                case 23:
                    shb5 = value;
                    break;
                case 24:
                    shb6 = value;
                    break;
                case 25:
                    shb7 = value;
                    break;
                case 26:
                    shb8 = value;
                    break;
                // Reached when Index gives -1, before any field has changed. For example, [0, 9]
                // would otherwise compute 9 and overwrite shg0.
                default:
                    throw new IndexOutOfRangeException("Invalid index!");
            }
        }
    }

    // An out-of-range coefficient must not reach the next channel's fields.
    private static int Index(int rgb, int coefficient) =>
        rgb is >= 0 and < 3 && coefficient is >= 0 and < 9 ? rgb * 9 + coefficient : -1;
}
