namespace FolderFling;

/// <summary>How one sign-up request ended: accepted, or why not (a status code or the kind of failure, nothing the service wrote).</summary>
public readonly record struct MailSendOutcome(bool Succeeded, string Failure)
{
    /// <summary>
    /// Sends <paramref name="request"/> and reads the whole answer within <paramref name="deadline"/>. Only a 2xx answer
    /// succeeds; other statuses, timeouts and failures are errors. Never throws.
    /// </summary>
    public static async Task<MailSendOutcome> Send(HttpClient client, HttpRequestMessage request, TimeSpan deadline)
    {
        using var timeout = new CancellationTokenSource(deadline);
        try
        {
            using (request)
            using (var response = await client.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false))
            {
                int status = (int)response.StatusCode;
                return response.IsSuccessStatusCode ? new(true, "") : new(false, "status " + status);
            }
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return new(false, "deadline passed");
        }
        catch (Exception e)
        {
            // The exception's text may repeat the address or the host: its kind is enough to tell failures apart.
            return new(false, e.GetType().Name);
        }
    }
}
