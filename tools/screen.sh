# Shared by run.sh and test.sh: finding a screen to draw on, and installing Debian's packages for it and for the checks.

screen_packages=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0)

has_display() {
  [[ $(uname) != Linux || -n ${DISPLAY:-} || -n ${WAYLAND_DISPLAY:-} ]]
}

# Whether the packages are installed. Only on Debian and its kin do we know which packages hold what, so elsewhere it is so.
has_packages() {
  command -v dpkg-query >/dev/null || return 0
  local package
  for package; do
    [[ $(dpkg-query -W -f '${db:Status-Status}' "$package" 2>/dev/null) == installed* ]] || return 1
  done
}

# Installs packages as root, or through sudo, or says how. The first argument holds apt-get's options, the rest the packages.
install_packages() {
  local options=$1
  shift
  local install="apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq $options $*"
  local as_root=()
  ((EUID == 0)) || as_root=(sudo -n)
  if command -v apt-get >/dev/null && "${as_root[@]}" true 2>/dev/null; then
    echo "Installing $*" >&2
    "${as_root[@]}" sh -c "$install" >&2 && return
  fi
  echo "On Debian or Ubuntu, run:" >&2
  echo "  sudo apt-get install $options $*" >&2
  return 1
}

has_virtual_screen() {
  command -v xvfb-run >/dev/null && command -v xauth >/dev/null && has_packages "${screen_packages[@]}"
}

install_virtual_screen() {
  echo "A virtual screen and software GL are needed." >&2
  install_packages "" "${screen_packages[@]}"
}

on_virtual_screen() {
  has_virtual_screen || install_virtual_screen || return 1
  xvfb-run -a -s "-screen 0 1920x1080x24" "$@"
}
