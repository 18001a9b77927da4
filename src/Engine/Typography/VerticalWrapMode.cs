/*
 * Chooses whether TextLayout drops lines beyond the settings' height or keeps them all.
 */
namespace Tenmoor.Engine.Typography;

public enum VerticalWrapMode { Truncate, Overflow }
