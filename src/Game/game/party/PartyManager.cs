using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// The user's parties as the server last sent them, a grid of tabs with the same number of parties each.
/// Party ids run tab by tab from 1.
/// </summary>
public class PartyManager : AbstractVqSingleton<PartyManager>, IVqSingleton
{
    private readonly List<UserPartyModel> _parties = new();
    private int _groupCount;
    private long _partiesPerGroup;

    public static PartyManager Ins => Instance;

    public UserStatusResponse.UPDATE_STATUS UpdateStatusResult { get; private set; }

    /// <summary>Replaces the parties by the response's list; no response at all keeps them.</summary>
    public void SetPartyResponse(PartyResponse? response)
    {
        if (response == null)
        {
            return;
        }

        _parties.Clear();
        // A party id listed twice keeps its first entry, so one id never names two parties.
        foreach (var record in MessageLists.FirstById(response.PartyList, p => p.PartyId, "Party"))
        {
            _parties.Add(new UserPartyModel(record));
        }

        _groupCount = _parties.Select(p => p.TabId).DefaultIfEmpty(0).Max();
        _partiesPerGroup = _parties.Where(p => p.TabId == 1).Select(p => p.PartyId).DefaultIfEmpty(0).Max();
    }

    public void SetUpdateStatusResult(PartyResponse? response)
    {
        if (response != null)
        {
            UpdateStatusResult = (UserStatusResponse.UPDATE_STATUS)response.UpdateStatus;
        }
    }

    /// <summary>Applies an accepted edit; with the flag the party becomes its tab's only selected party.</summary>
    public void UpdateParty(UserPartyModel edited, bool isSelect)
    {
        var stored = GetParty(edited.PartyId);
        if (stored == null)
        {
            return;
        }

        stored.UpdateParty(edited);
        if (isSelect)
        {
            foreach (var party in _parties.Where(p => p.TabId == stored.TabId && p.Selected == 1))
            {
                party.SetSelect(false);
            }

            stored.SetSelect(true);
        }
    }

    public UserPartyModel? GetParty(long partyId) => _parties.FirstOrDefault(p => p.PartyId == partyId);

    public UserPartyModel? GetSelectedParty(int tabId) => _parties.FirstOrDefault(p => p.TabId == tabId && p.Selected == 1);

    public List<UserPartyModel> GetGroupPartyList(int tabId) => _parties.Where(p => p.TabId == tabId).OrderBy(p => p.PartyId).ToList();

    public long GetPartyId(int tabId, int position) => position + (_partiesPerGroup * (tabId - 1)) + 1;

    public int GetPartyCount() => (int)_partiesPerGroup;

    public int GetPartyGroupCount() => _groupCount;

    public long GetPartyGroupIdxByPartyId(long partyId) => _partiesPerGroup == 0 ? partyId - 1 : (partyId - 1) % _partiesPerGroup;
}
