/*
 * Tells the caller of ContentDownloadPolicy.Check whether to keep waiting or which limit ran out.
 */
namespace Mardelune.Core.Content;

public enum ContentRequestVerdict
{
    Continue = 0,
    NoAnswer = 1,
    Stalled = 2,
}
