namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Ids that travel narrower than the client holds them: cut to the wire width, with one warning when that changes them.</summary>
public static class WireWidth
{
    public static int ToInt32(long value, string what)
    {
        var cut = unchecked((int)value);
        if (cut != value)
        {
            MessageLog.Warn($"{what} {value} does not fit 32 bits; sent as {cut}.");
        }

        return cut;
    }

    public static short ToInt16(int value, string what)
    {
        var cut = unchecked((short)value);
        if (cut != value)
        {
            MessageLog.Warn($"{what} {value} does not fit 16 bits; sent as {cut}.");
        }

        return cut;
    }
}
