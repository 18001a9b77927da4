namespace VqPkg.UISystem;

/// <summary>A state machine over the members of T, each with enter, update and exit actions.</summary>
public class VqDelegateStateMachine<T>
    where T : struct
{
    private readonly Dictionary<T, State> mStateTable = new();
    private State? mWookerState;

    public T CurrentState { get; private set; }

    public int Count => mStateTable.Count;

    public void Add(T key) => Add(key, null, null, null);

    public void Add(T key, Action? enter) => Add(key, enter, null, null);

    public void Add(T key, Action? enter, Action? update) => Add(key, enter, update, null);

    /// <summary>A key registered twice raises; the first registration stays.</summary>
    public void Add(T key, Action? enter, Action? update, Action? exit) => mStateTable.Add(key, new State(enter, update, exit));

    /// <summary>Leaves the current state and enters the key's; an unknown key raises after the exit ran.</summary>
    public void SetState(T key)
    {
        mWookerState?.Exit();
        CurrentState = key;
        if (!mStateTable.TryGetValue(key, out var next))
        {
            mWookerState = null;
            throw new KeyNotFoundException($"State {key} is not registered.");
        }

        mWookerState = next;
        next.Enter();
    }

    public void Update() => mWookerState?.Update();

    public void Clear()
    {
        mStateTable.Clear();
        mWookerState = null;
    }

    public bool Equals(T value) => EqualityComparer<T>.Default.Equals(CurrentState, value);

    public bool IsValid(T key) => mStateTable.ContainsKey(key);

    /// <summary>One state's actions; missing ones do nothing.</summary>
    public sealed class State
    {
        private static readonly Action EmptyEnter = () => { };
        private static readonly Action EmptyUpdate = () => { };
        private static readonly Action EmptyExit = () => { };

        private readonly Action mEnterAct;
        private readonly Action mUpdateAct;
        private readonly Action mExitAct;

        public State(Action? enter, Action? update, Action? exit)
        {
            mEnterAct = enter ?? EmptyEnter;
            mUpdateAct = update ?? EmptyUpdate;
            mExitAct = exit ?? EmptyExit;
        }

        public void Enter() => mEnterAct();

        public void Update() => mUpdateAct();

        public void Exit() => mExitAct();
    }
}
