using System.Collections;

namespace Velmora.Client;

// TODO: the shader catalogue and the global brightness.
public partial class ShaderManager : Manager
{
    public IEnumerator LoadShaders()
    {
        yield break;
    }
}
