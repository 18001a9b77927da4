namespace Tenmoor.Qel.UISystem;

/// <summary>A request group that chooses the spinner of its loading overlay.</summary>
public interface ILoadSpinner
{
    SpinnerType Spinner { get; }
}
