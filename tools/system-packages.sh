# Sourced by run.sh and test.sh.

# What the applications need: OpenGL (the software renderer will do) and fonts with Japanese and symbols.
RUN_PACKAGES=(libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 fontconfig fonts-morisawa-bizud-gothic fonts-open-sans fonts-symbola)
# What the tests need besides: a virtual display and a way to click in it.
TEST_PACKAGES=(xvfb xauth xdotool)

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

require_dotnet() {
  command -v dotnet >/dev/null || { echo "Corvane needs the .NET 10 SDK; install it and try again." >&2; exit 1; }
}

# Installs those of the given Debian packages that are missing. On other systems the application itself says what it lacks.
install_packages() {
  command -v apt-get >/dev/null || return 0

  local package missing=() sudo=()
  for package in "$@"; do
    [[ "$(dpkg-query -W -f='${db:Status-Status}' "$package" 2>/dev/null)" == installed ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing system packages: ${missing[*]}"
  ((EUID == 0)) || sudo=(sudo)
  "${sudo[@]}" apt-get update -qq &&
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null ||
    echo "They could not be installed; going on without them." >&2
}
