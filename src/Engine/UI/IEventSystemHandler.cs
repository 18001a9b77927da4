namespace Tenmoor.Engine.UI;

/// <summary>Marks a component that receives events from the event system.</summary>
public interface IEventSystemHandler { }
