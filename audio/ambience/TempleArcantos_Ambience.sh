# The temple of sun and moon, 24 s that loop: the hush of a great stone hall, the clockwork ticking somewhere in
# the walls (one tick a second, so the loop holds whole ticks), a gear train grinding now and then, and a far
# chime as a hand of the great dial steps over.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
loop=24 x=2 len=26

# The hall's air: a low, even hush with a faint hollow ring to it.
sox -R -r $SR -c 2 -n -b 24 air.wav synth $len brownnoise gain -14 highpass 40 lowpass 500 tremolo 0.042 20
sox -R -r $SR -c 2 -n -b 24 ring.wav synth $len pinknoise bandpass 330 20q gain -16

# The clockwork: a dry tick and a softer tock, alternating on the second, with the hall's echo behind them.
s tick.wav synth 0.025 pinknoise highpass 2500 fade q 0.001 0.025 0.02 pad 0 0.475
s tock.wav synth 0.03 pinknoise bandpass 1200 2q fade q 0.001 0.03 0.025 pad 0 0.47 gain -4
sox -R tick.wav tock.wav pair.wav
sox -R pair.wav ticks1.wav repeat $((len - 1)) trim 0 $len
sox -R ticks1.wav -c 2 ticks.wav remix 1v0.5 1v0.4 gain -8 echo 0.8 0.7 90 0.3

# A gear train: a rough grind that rises and settles, twice.
s grind.wav synth 1.4 sawtooth 55-62 gain -14 lowpass 700 tremolo 24 70 fade q 0.3 1.4 0.5
sox -R grind.wav -c 2 grind1.wav pad 5.2 remix 1v0.7 1v0.4
sox -R grind.wav -c 2 grind2.wav pad 15.7 remix 1v0.4 1v0.7

# The dial's chime: a bell of two partials that rings long.
s chime.wav synth 3.5 sine 784 sine 1976 fade q 0.005 3.5 3.2 gain -16
sox -R chime.wav -c 2 chime1.wav pad 10.3 remix 1v0.6 1v0.6 reverb 60

sox -R -m -v 1 air.wav -v 1 ring.wav -v 1 ticks.wav -v 1 grind1.wav -v 1 grind2.wav -v 1 chime1.wav \
  -b 24 all.wav trim 0 $len
wrap_loop all.wav "$1/TempleArcantos_Ambience.wav" $loop $x
