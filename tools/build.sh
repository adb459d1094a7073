# Sourced by run.sh and test.sh, from the repository's root.

# Builds a project, or with no argument everything, and then the content. It names each step only when a file that the step
# reads changed since the last build, and leaves no build worker or compiler server running.
build() {
  local target=${1:-Corvane.slnx} stamp=artifacts/stamps/${1//\//-}
  [[ -n "$1" ]] || stamp=artifacts/stamps/all
  local since=$stamp
  # Everything built covers any one project.
  [[ artifacts/stamps/all -nt "$since" ]] && since=artifacts/stamps/all

  # Unlike "dotnet build", msbuild takes the console logger's parameters as given, and prints no summary of a success.
  local options=(-maxCpuCount -verbosity:quiet -nologo -tl:off -clp:NoSummary -nodeReuse:false -p:UseSharedCompilation=false)
  if changed_since "$since" -name '*.csproj' -o -name 'Directory.*' -o -name global.json; then
    echo "Restoring packages…"
    dotnet msbuild "$target" -target:Restore "${options[@]}"
  fi
  # One project reads only the sources, the content tool and the settings at the root; everything reads the rest too.
  local inputs=(-type f -not -path './content/*')
  [[ -n "$1" ]] && inputs=(-type f \( -path './src/*' -o -path './tools/content/*' -o -path './Directory.*' -o -path ./global.json \))
  if changed_since "$since" "${inputs[@]}"; then
    echo "Building…"
  fi
  dotnet msbuild "$target" -property:Configuration=Release -property:SkipContent=true "${options[@]}"

  if changed_since "$since" -path './content/*' -o -path './tools/content/*'; then
    echo "Making content…"
  fi
  # The tool says how many steps ran, which nobody waiting for a window needs to read.
  dotnet artifacts/bin/Corv.ContentTool/release/Corv.ContentTool.dll content artifacts/content >/dev/null

  mkdir -p artifacts/stamps
  touch "$stamp"
}

# Whether there is no stamp yet, or a file of the repository that passes the find test is newer than it.
changed_since() {
  local stamp=$1
  shift
  [[ -e "$stamp" ]] || return 0
  [[ -n "$(find . \( -path ./artifacts -o -path ./.git -o -name bin -o -name obj \) -prune -o -newer "$stamp" \( "$@" \) -print -quit)" ]]
}
