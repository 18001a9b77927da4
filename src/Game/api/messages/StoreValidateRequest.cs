namespace Tenmoor.Qel.Api.Main.Shared;

public partial class StoreValidateRequest
{
    /// <summary>The date of birth travels as 00:00 UTC of that date, whatever the device's zone.</summary>
    public static StoreValidateRequest RegisterBirthday(DateOnly birthday, DateOnly today)
    {
        if (birthday < new DateOnly(1900, 1, 1) || birthday.Year > today.Year)
        {
            throw new ArgumentOutOfRangeException(nameof(birthday), birthday, "A date of birth lies between 1900-01-01 and the end of the current year.");
        }

        return new() { RequestId = (int)RequestFlg.RegisterBirthday, Birthday = birthday.ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc) };
    }
}
