namespace Tenmoor.Qel;

/// <summary>One scheduled local notification.</summary>
public sealed record LocalNotification(int Id, string Title, string Text, int Number, string SmallIcon, string LargeIcon, DateTime FireTime, string ChannelId);
