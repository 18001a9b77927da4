using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The login: status, system configuration, asset catalog and tutorial state in one request.</summary>
public class LoginRequestGroup : GameRequestGroup<LoginRequestGroup.Parameter>, ILoadSpinner
{
    public static readonly LoginRequestGroup Request = new();

    /// <summary>The title's sign-in veil keeps its spinner in the middle while the sign-in is answered.</summary>
    public SpinnerType Spinner => SpinnerType.Center;

    protected override string? MissingParameterLog => "LoginRequestRequestGroup parameter is null";

    public override void PrepareAccess() => AppendVersionHeaderFilter.SetIgnoreVersionCheck();

    protected override void AddRequests(IVqApiWorker worker, Parameter param) =>
        worker.AddRequest(new LoginRequest
        {
            DeviceId = param.DeviceId,
            SystemConfReq = new SystemConfRequest(),
            AssetReq = new AssetRequest { RootHashId = string.Empty },
            TutorialReq = new TutorialRequest { RequestBf = (int)TutorialRequest.RequestFlg.Get },
        });

    /// <summary>Only the device id travels; the other fields are kept for the callers that fill them.</summary>
    public class Parameter
    {
        public string? SchemeValue;
        public int RequestBf;
        public string? DeviceId;
        public string? RootHashId;
    }
}
