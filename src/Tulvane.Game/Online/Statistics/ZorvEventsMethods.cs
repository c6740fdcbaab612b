/*
 * Texts for a request's "method" field; User_save events are sent singly, not batched.
 */
namespace Tulvane.Online.Statistics;

/// <summary>The statistics server's methods.</summary>
public static class ZorvEventsMethods
{
    public const string EventNew_save = "EventNew.save";
    public const string EventNew_batch = "EventNew.processBatch";
    public const string User_save = "User.saveParams";
}
