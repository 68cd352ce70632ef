/*
 * Stages of one finger's contact; Touchscreen packs the number into three bits, so values must
 * stay below 8.
 */
namespace Gibberkin.Platform;

public enum TouchPhase { None, Began, Moved, Stationary, Ended, Canceled }
