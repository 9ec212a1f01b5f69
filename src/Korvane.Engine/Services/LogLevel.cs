/*
 * Levels that FileLog turns into the label on each file line.
 */
namespace Korvane.Engine.Services;

public enum LogLevel
{
    Debug,
    Info,
    Error,
}
