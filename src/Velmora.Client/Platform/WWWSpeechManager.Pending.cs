/*
 * Keeps an audio source and otherwise does nothing: Update is empty, and both coroutines end at
 * their first step without a request.
 */
using System.Collections;

namespace Velmora.Client;

// TODO: voice messages.
public partial class WWWSpeechManager
{
    public AudioSource? AudioSource { get; set; }

    public void Update()
    {
    }

    public IEnumerator getStrAccessToken(string voiceId, byte[] voiceData)
    {
        yield break;
    }

    public IEnumerator getStrFromVoiceRecogniton(string para_API_access_token, string voiceId, byte[] voiceData)
    {
        yield break;
    }
}
