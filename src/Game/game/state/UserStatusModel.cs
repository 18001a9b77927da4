using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The player's status as the server last sent it, with a stamina clock that recovers one point every
/// <see cref="StaminaHealRate"/> seconds between two server updates.
/// </summary>
public class UserStatusModel
{
    public const int StaminaHealRate = 300;

    private ProtoUserStatus _status = new();
    private int _exp;
    private long _lastUpdateStamina;
    private DateTime _staminaUpdateTime;
    private int _todayStaminaRecoveryRemainingCount;

    public enum PenaltyLv
    {
        None = 0,
        Survey = 1,
        Warning = 2,
        Stop = 3,
    }

    public long UserId => LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID);

    public string? UserCode => _status.UserCode;

    public string? UserName => _status.Name;

    public DateTime? BirthDay => _status.BirthDay;

    public int Exp => _exp;

    public int Rank => _status.Rank;

    public long StaminaMax => StaminaMaxOf(_status.Rank);

    /// <summary>The stamina now: stamina above the maximum stays as it is; below it, recovery never passes the maximum.</summary>
    public long Stamina
    {
        get
        {
            var max = StaminaMaxOf(_status.Rank);
            if (_lastUpdateStamina >= max)
            {
                return _lastUpdateStamina;
            }

            var remaining = recoverySecFromLastTime - progressSecFromLastTime;
            return remaining <= 0 ? max : max - ((remaining + StaminaHealRate - 1) / StaminaHealRate);
        }
    }

    public float StaminaGaugeRate
    {
        get
        {
            var max = StaminaMaxOf(_status.Rank);
            var stamina = Stamina;
            return stamina > max ? 1f : (float)stamina / max;
        }
    }

    public long lastUpdateTime => VqUtil.ConvertDateTimeToUnixTime(_staminaUpdateTime);

    /// <summary>Seconds from the last stamina update until full.</summary>
    public long recoverySecFromLastTime
    {
        get
        {
            var missing = unchecked(StaminaMaxOf(_status.Rank) - (int)_lastUpdateStamina);
            return missing < 0 ? 0 : (long)missing * StaminaHealRate;
        }
    }

    /// <summary>Seconds since the last stamina update; never negative, so a clock running backwards recovers nothing.</summary>
    public long progressSecFromLastTime
    {
        get
        {
            var progress = unchecked((int)(VqUtil.UtcNowTime - lastUpdateTime));
            return progress > 0 ? progress : 0;
        }
    }

    public long recoverySecFromNow => recoverySecFromLastTime - progressSecFromLastTime;

    public int TodayStaminaRecoveryRemainingCount => _todayStaminaRecoveryRemainingCount;

    /// <summary>The record's leader, else the first owned character's id (its low 32 bits), else 0 when the player owns none.</summary>
    public int LeaderNftCharacterId => _status.LeaderNftCharacterId > 0 ? _status.LeaderNftCharacterId : FallbackLeader();

    public bool IsLoginAuth => LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN_AUTH) == "true";

    /// <summary>True until the first accepted status record.</summary>
    public bool IsHomeRequest { get; set; } = true;

    public int PenaltyLevel => _status.PenaltyLevel;

    public bool IsPenaltyBan => _status.PenaltyLevel == (int)PenaltyLv.Stop;

    /// <summary>The last profile update's result (1 accepted, 2 refused word); 0 until one came.</summary>
    public int UpdateStatusResult { get; set; }

    public static int StaminaMaxOf(int rank) => unchecked(rank * 3 + 27);

    public void UpdateData(ProtoUserStatus? status)
    {
        if (status == null || status.UserId == 0)
        {
            Debug.LogError("ユーザーデータがありません.");
            return;
        }

        _status = status;
        if (string.IsNullOrEmpty(status.UserCode))
        {
            Debug.LogError("UserCode is null.");
        }
        else
        {
            LocalDataManager.SetString(LocalDataManager.DATA_KEY.USER_DISPLAY_CODE, status.UserCode, false);
        }

        if (string.IsNullOrEmpty(status.Name))
        {
            Debug.LogError("UserName is null.");
        }
        else
        {
            LocalDataManager.SetString(LocalDataManager.DATA_KEY.USER_NAME, status.Name, false);
        }

        // Saving the id writes the code and the name with it.
        LocalDataManager.SetLong(LocalDataManager.DATA_KEY.USER_ID, status.UserId, true);
        _lastUpdateStamina = status.Stamina;
        _staminaUpdateTime = status.StaminaUpdateTime;
        IsHomeRequest = false;
        _exp = status.Exp;
    }

    /// <summary>Moves the stamina clock; a negative remaining count keeps the old one.</summary>
    public void UpdateStamina(long stamina, DateTime updateTime, int todayStaminaRecoveryRemainingCount)
    {
        _lastUpdateStamina = stamina;
        _staminaUpdateTime = updateTime;
        if (todayStaminaRecoveryRemainingCount >= 0)
        {
            _todayStaminaRecoveryRemainingCount = todayStaminaRecoveryRemainingCount;
        }
    }

    public void SetUpdateStatusResult(int status) => UpdateStatusResult = status;

    // The first owned character leads when the record names none; a player owning none has no leader (0).
    private static int FallbackLeader() =>
        CharacterManager.Ins.GetUserNftCharacterAll().FirstOrDefault() is { } first ? WireWidth.ToInt32(first.UserNftCharacterId, "Leader character") : 0;
}
