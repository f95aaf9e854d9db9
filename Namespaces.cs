// Lets every layer be imported before it has a type.
namespace Gloamtide.Engine { }

namespace Gloamtide.Services { }

namespace Gloamtide.Framework { }

namespace Gloamtide.GameData { }

namespace Gloamtide.Storage { }

namespace Gloamtide.Model { }

namespace Gloamtide.Boot { }

namespace Gloamtide.Battle { }

namespace Gloamtide.Progression { }

namespace Gloamtide.UI { }

namespace Gloamtide.Saves { }

namespace Gloamtide.Auth { }

namespace Gloamtide.Tutorial { }
