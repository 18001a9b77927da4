/*
 * Names the stage a Touch reports for the frame; Began is the default.
 */
namespace Tenmoor.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
