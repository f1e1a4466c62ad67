# The set-up that run.sh, test.sh and bench.sh share. Source it from the repository's root.

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

GAME_PACKAGES=(
  liblua5.1-0 fonts-wqy-microhei libopencore-amrnb0
  libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 libegl-mesa0
  libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1 libxtst6 libpulse0
)
TEST_PACKAGES=(xvfb xauth xdotool)
BENCHMARK_PACKAGES=(curl)

# Installs those of the named Debian packages that are missing.
install_packages() {
  if ! command -v apt-get >/dev/null; then
    [ -z "${VELMORA_PACKAGES_INSTALLED:-}" ] || return 0
    echo "Install your system's equivalents of these Debian packages, then run again with VELMORA_PACKAGES_INSTALLED=1:" >&2
    echo "  $*" >&2
    exit 1
  fi

  local missing=() package sudo=()
  for package in "$@"; do
    [ "$(dpkg-query -W -f '${db:Status-Status}' "$package" 2>/dev/null)" = installed ] || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0

  [ "$(id -u)" = 0 ] || sudo=(sudo)
  if [ ${#sudo[@]} -gt 0 ] && ! command -v sudo >/dev/null; then
    echo "Run again as root, or install sudo: these Debian packages are missing: ${missing[*]}" >&2
    exit 1
  fi
  echo "Installing ${missing[*]}"
  "${sudo[@]}" apt-get update -qq
  "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive DEBCONF_NOWARNINGS=yes apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

build() {
  echo "Building"
  dotnet build Velmora.slnx --configuration Release --verbosity quiet "$@"
}

# Prints the path of a built program.
program() {
  echo "artifacts/bin/$1/release/$1"
}

# Runs a packer command on the hand-written and the generated content.
packer() {
  "$(program Velmora.Packer)" "$1" --content content --content artifacts/art --out artifacts/pack
}

# Both tools leave alone what has not changed.
publish_pack() {
  echo "Publishing the sample pack"
  "$(program Velmora.SampleArt)" --out artifacts/art
  packer publish
}
