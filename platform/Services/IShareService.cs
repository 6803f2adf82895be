/*
 * Lets callers hand over a ShareRequest without depending on what carries it out.
 */
namespace Slatewise.Platform.Services;

public interface IShareService
{
    void Share(ShareRequest request);
}
