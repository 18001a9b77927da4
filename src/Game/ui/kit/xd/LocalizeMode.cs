namespace Tenmoor.Qel.UISystem;

/// <summary>The languages the design-tool screens switch fonts for.</summary>
public enum LocalizeMode { Japanease = 0, English = 1, None = 999999 }
