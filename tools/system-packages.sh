# Sourced by run.sh and test.sh.

# What the applications need: OpenGL (the software renderer will do), the font library that the glyphs and images are drawn
# with, and fonts for English, Japanese and symbols.
RUN_PACKAGES=(libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 libfontconfig1 fontconfig fonts-morisawa-bizud-gothic fonts-open-sans fonts-symbola)
# What the tests need besides: a virtual display and a way to click in it.
TEST_PACKAGES=(xvfb xauth xdotool)

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
# A .NET process makes a debugger pipe pair and a diagnostics socket in the temporary folder, which stay there when a signal ends
# it. Those that these scripts start, the builds' included, make none: no debugger or tracer can attach to them, and a crash
# still leaves its dump and report.
export DOTNET_EnableDiagnostics=0

require_dotnet() {
  command -v dotnet >/dev/null || { echo "Corvane needs the .NET 10 SDK; install it and try again." >&2; exit 1; }
}

# Installs those of the given Debian packages that are missing, or stops with the command that would. On other systems the
# application itself says what it lacks.
install_packages() {
  command -v apt-get >/dev/null || return 0

  local package missing=() as_root=()
  for package in "$@"; do
    [[ "$(dpkg-query -W -f='${db:Status-Status}' "$package" 2>/dev/null)" == installed ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  local install="apt-get install --no-install-recommends ${missing[*]}"
  if ((EUID != 0)); then
    if ! command -v sudo >/dev/null; then
      echo "Corvane needs the system packages ${missing[*]}. Install them as root, then try again: su -c '$install'" >&2
      exit 1
    fi
    # Without a terminal to ask for a password on, sudo must not wait for one.
    as_root=(sudo)
    [[ -t 0 ]] || as_root+=(-n)
  fi

  echo "Installing system packages: ${missing[*]}"
  if ! { "${as_root[@]}" apt-get update -qq &&
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null; }; then
    echo "Corvane needs the system packages ${missing[*]}, which could not be installed. Install them, then try again:" \
      "${as_root[*]:+sudo }$install" >&2
    exit 1
  fi
}
