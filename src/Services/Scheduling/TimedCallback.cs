/*
 * Carries one scheduled callback, whose Due is an absolute clock time.
 */
namespace Camo.Services.Scheduling;

internal sealed record TimedCallback(double Due, Action Callback, bool OnWorkerThread);
