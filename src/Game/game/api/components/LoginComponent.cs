/*
 * Wraps the login request in a small state machine. Create binds the API gate and both end
 * callbacks, Login sends the device id through the gate, and the answer returns _currentState to
 * Tap before the owner hears of it. Release cuts the component off from gate and owner.
 */
namespace Tenmoor.Qel;

/// <summary>The title's login call over its owner's API gate; one call at a time.</summary>
public class LoginComponent
{
    private APiConnectComponent? _apiHandler;
    private Action? _cbSuccessEnd;
    private Action? _cbFailEnd;
    private State _currentState = State.Tap;

    private LoginComponent()
    {
    }

    public enum State
    {
        Tap = 0,
        Login = 1,
        Finish = 2,
    }

    public State CurrentState => _currentState;

    public static LoginComponent Create(APiConnectComponent parentView, Action? cbSuccessEnd, Action? cbFailEnd)
    {
        var component = new LoginComponent { _apiHandler = parentView };
        // The state goes back to Tap before the owner's callback runs, so the state check no
        // longer blocks a retry made from inside that callback.
        component._cbSuccessEnd = () =>
        {
            component._currentState = State.Tap;
            cbSuccessEnd?.Invoke();
        };
        component._cbFailEnd = () =>
        {
            component._currentState = State.Tap;
            cbFailEnd?.Invoke();
        };
        return component;
    }

    public void Login()
    {
        var gate = _apiHandler;
        if (gate == null || gate.IsBusy || _currentState != State.Tap)
        {
            return;
        }

        ApiSettings.InitializeSettings();
        _currentState = State.Login;
        var param = new LoginRequestGroup.Parameter { DeviceId = LocalDataManager.GetDeviceId() };

        // A released component lets a late answer fall on the floor.
        gate.AccessApi(LoginRequestGroup.Request, param, _ => _cbSuccessEnd?.Invoke(), _ => _cbFailEnd?.Invoke(), 0, false);
    }

    public void Release()
    {
        // The answer lambdas in Login read these fields when the answer arrives, so clearing them
        // is enough to silence a pending call.
        _cbSuccessEnd = null;
        _cbFailEnd = null;
        _apiHandler = null;
    }
}
